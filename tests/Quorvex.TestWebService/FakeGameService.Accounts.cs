/*
 * Keeps the accounts and answers the requests that register, log in, bind devices and synchronise
 * player data. A device belongs to an account through the account's Passwords; Handle looks that
 * up before the handler runs, and handlers wrapped in Need answer "PN" when it finds none.
 * Register binds the device at once, while Login only issues a security code that
 * CheckSecurityCode must then receive. Pushes are merged per provider by object name, and a pull
 * returns the stored serials with the version. The handlers rely on Handle holding the lock.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;

namespace Quorvex.TestWebService;

public sealed partial class FakeGameService
{
    private readonly List<Account> accounts = new();
    private int nextAccountId = 1;
    private int nextSecurityCode = 10000;

    public IReadOnlyList<Account> Accounts
    {
        get { lock (gate) return accounts.ToArray(); }
    }

    /// <summary>
    /// An empty device ID matches no account. Register and CheckSecurityCode unbind a device before
    /// binding it again, so the first match is the one they bound last.
    /// </summary>
    private Account? FindByDevice(string deviceId) =>
        deviceId.Length == 0 ? null : accounts.FirstOrDefault(a => a.Passwords.ContainsKey(deviceId));

    /// <summary>
    /// Ignores case, so once "Bob" exists, registering "bob" fails with "DPN".
    /// </summary>
    private Account? FindByName(string name) => accounts.FirstOrDefault(a => string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase));

    private static bool IsValidName(string name) => name.Length is >= 3 and <= 20 && Regex.IsMatch(name, "^[A-Za-z0-9_\\-]+$");

    /// <summary>
    /// Callers first remove the device from its former account. Setting call.Account makes the
    /// envelope built after the handler describe the newly bound account.
    /// </summary>
    private void Bind(Account account, Call call)
    {
        account.Passwords[call.DeviceId] = call.Text("w");
        call.Account = account;
    }

    private void AddAccountHandlers()
    {
        handlers["Register"] = call =>
        {
            string name = call.Text("playerName");
            if (!IsValidName(name)) return Fail("IPN");
            if (FindByName(name) != null) return Fail("DPN");
            if (call.DeviceId.Length == 0) return Fail("DI");
            // Unbinding comes after the checks, so a refused registration leaves the device on its
            // former account.
            call.Account?.Passwords.Remove(call.DeviceId);
            // The rank is counted before the account is added: with two accounts present, the
            // third gets 3.
            var account = new Account { Id = nextAccountId++, Name = name, GlobalRank = accounts.Count + 1 };
            accounts.Add(account);
            Bind(account, call);
            return Ok();
        };
        handlers["Login"] = call =>
        {
            Account? account = FindByName(call.Text("playerName"));
            if (account == null) return Fail("IPN");
            // Each login replaces the former code, the first one issued being "C10000". The device
            // stays unbound until CheckSecurityCode.
            account.SecurityCode = "C" + (nextSecurityCode++).ToString(CultureInfo.InvariantCulture);
            return Ok();
        };
        handlers["CheckSecurityCode"] = call =>
        {
            Account? account = FindByName(call.Text("playerName"));
            if (account == null || account.SecurityCode.Length == 0 || account.SecurityCode != call.Text("securityCode"))
                return Fail("ISC");
            call.Account?.Passwords.Remove(call.DeviceId);
            Bind(account, call);
            return Ok(account.Email);
        };
        handlers["SetEmail"] = call => Need(call, account =>
        {
            string email = call.Text("email");
            // An empty address is exempt from the duplicate check, so several accounts can have
            // none.
            if (email.Length > 0 && accounts.Any(a => a != account && string.Equals(a.Email, email, StringComparison.OrdinalIgnoreCase)))
                return Fail("DEM");
            account.Email = email;
            return Ok();
        });
        handlers["GetSecurityCode"] = call => Need(call, account =>
        {
            // Keeps a code already issued, where Login would replace it.
            if (account.SecurityCode.Length == 0)
                account.SecurityCode = "C" + (nextSecurityCode++).ToString(CultureInfo.InvariantCulture);
            return Ok(account.SecurityCode);
        });
        handlers["GetPlayerEmail"] = call => Need(call, account => Ok(account.Email));
        handlers["GetPlayerDataVersion"] = call => Need(call, account => Ok(account.DataVersion));
        handlers[options.PushService] = call => Need(call, account => Push(call, account));
        handlers[options.PullService] = call => Need(call, account =>
        {
            var answer = new JObject { ["version"] = account.DataVersion.ToString(CultureInfo.InvariantCulture) };
            // Each provider's data goes out as a JSON string, not as a nested array, beside
            // "version".
            foreach (KeyValuePair<string, string> entry in account.Data) answer[entry.Key] = entry.Value;
            return Ok(answer);
        });
    }

    /// <summary>Accepts a push whose version is above the server's (a device whose answer was lost may be further
    /// ahead), or any with "override"; one at or below it comes from a device that missed another's push: "VM".</summary>
    private static Reply Push(Call call, Account account)
    {
        int version = call.Int("version");
        // With the server at 5, version 5 gets "VM" while 6 or 9 is accepted. With "override",
        // even 3 passes and becomes the stored version.
        if (!IsSet(call.Parameters["override"]) && version <= account.DataVersion)
            return Fail("VM", "server version " + account.DataVersion.ToString(CultureInfo.InvariantCulture));
        account.DataVersion = version;
        foreach (JProperty property in call.Parameters.Properties())
        {
            // The property name minus its suffix is the provider: "Values_UpdatedObjects" updates
            // "Values". Properties are applied in the order they arrive.
            const string updated = "_UpdatedObjects", deleted = "_DeletedObjectNames";
            if (property.Name.EndsWith(updated, StringComparison.Ordinal))
                MergeProvider(account, property.Name[..^updated.Length], property.Value as JArray, null, IsSet(call.Parameters["fullDataSync"]));
            else if (property.Name.EndsWith(deleted, StringComparison.Ordinal))
                MergeProvider(account, property.Name[..^deleted.Length], null, property.Value as JArray, false);
        }
        return Ok();
    }

    /// <summary>
    /// Applies deletions, then updates, to a provider's stored array. With replace set, it starts
    /// from an empty array, so stored objects absent from the push disappear.
    /// </summary>
    private static void MergeProvider(Account account, string provider, JArray? updated, JArray? deletedNames, bool replace)
    {
        JArray objects = !replace && account.Data.TryGetValue(provider, out string? serial) ? JArray.Parse(serial) : new JArray();
        foreach (JToken name in deletedNames ?? new JArray())
            objects.Where(o => (string?)o["N"] == (string?)name).ToList().ForEach(o => o.Remove());
        foreach (JToken item in updated ?? new JArray())
        {
            // Removing the namesake first keeps one object per name and moves an updated one to
            // the end. ToList is needed because Remove changes the array being enumerated.
            objects.Where(o => (string?)o["N"] == (string?)item["N"]).ToList().ForEach(o => o.Remove());
            objects.Add(item);
        }
        account.Data[provider] = objects.ToString(Newtonsoft.Json.Formatting.None);
    }
}
