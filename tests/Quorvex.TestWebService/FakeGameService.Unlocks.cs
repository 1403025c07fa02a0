namespace Quorvex.TestWebService;

// "UnlockCustomizationItems": items "feature/tier" joined by spaces, paid from the account's unlock points.
public sealed partial class FakeGameService
{
    /// <summary>The price the service charges for an item of a feature name and tier (10 per tier unless set).</summary>
    public Func<string, int, int> UnlockPrice { get; set; } = (_, tier) => tier * 10;

    private void AddUnlockHandlers()
    {
        handlers["UnlockCustomizationItems"] = call => Need(call, account =>
        {
            var items = new List<(string Feature, int Tier)>();
            foreach (string item in call.Text("items").Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int slash = item.LastIndexOf('/');
                if (slash <= 0 || !int.TryParse(item.AsSpan(slash + 1), System.Globalization.NumberStyles.Integer,
                        System.Globalization.CultureInfo.InvariantCulture, out int tier)) return Fail("IP");
                items.Add((item[..slash], tier));
            }
            if (items.Count == 0) return Fail("IP");
            if (items.Any(i => account.UnlockedItems.Contains(i.Feature))) return Fail("AU");
            int price = items.Sum(i => UnlockPrice(i.Feature, i.Tier));
            if (price > account.UnlockPoints) return Fail("NU");
            account.UnlockPoints -= price;
            account.UnlockedItems.AddRange(items.Select(i => i.Feature));
            return Ok();
        });
    }
}
