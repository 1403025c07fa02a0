namespace Orvane.Prefs;

/// <summary>Scope of a preference batch; disposing it closes the batch (once).</summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;

    internal PreferenceBatch(PreferenceStore store)
    {
        this.store = store;
    }

    public void Dispose()
    {
        var closing = store;
        store = null;
        closing?.EndBatch();
    }
}
