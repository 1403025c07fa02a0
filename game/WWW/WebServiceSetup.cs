using Engine;
using Orvane.Crypto;
using Orvane.Routine;
using Orvane.WWW;

namespace Quorvex;

/// <summary>Creates the game's web client on a kept object and points it at the configured service.</summary>
public static class WebServiceSetup
{
    /// <summary>
    /// The web client, configured from <paramref name="settingsPath"/> when given, else from the content
    /// settings. Settings that cannot be read leave it unconfigured (offline), never half-configured.
    /// </summary>
    public static QuorvexWebRequestManager Create(EngineHost host, string? settingsPath = null)
    {
        ArgumentNullException.ThrowIfNull(host);
        SceneObject holder = host.CreateObject("WebServices");
        if (RoutineManager.Instance == null || RoutineManager.Instance.IsDestroyed) holder.AddComponent<RoutineManager>();
        var client = holder.AddComponent<QuorvexWebRequestManager>();
        WebServiceSettings? settings = settingsPath != null ? WebServiceSettings.Load(settingsPath) : WebServiceSettings.LoadFromContent();
        if (settings == null) return client;
        CryptoKeySet? keys = CryptoKeySet.LoadFromContent();
        if (keys == null && settings.WebServiceURL.Length > 0)
        {
            Log.Error("WebServiceSetup.Create: no cipher keys; the web service stays off");
            return client;
        }
        client.ApplySettings(settings, keys);
        if (client.IsConfigured) Log.InfoFormat("WebServiceSetup.Create: web service at {0}", client.webServiceURL);
        return client;
    }
}
