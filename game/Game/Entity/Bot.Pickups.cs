namespace Quorvex;

// Catching, carrying, dropping and scoring resources; taking items; holding and releasing hotspots.
public partial class Bot
{
    /// <summary>Applies for a free resource; the resource decides after every bot has settled.</summary>
    public void TryCatchResource(Resource resource)
    {
        if (resource.IsFree()) resource.RegisterElligibleCatcher(this);
    }

    public void CatchResource(Resource resource)
    {
        if (!resource.IsFree()) return;
        resource.Owner = this;
        resource.Unregister();
        acquiredResource = resource;
        var game = QuorvexGame.Instance;
        game?.OnAggroEvent();
        game?.TriggerTutorialEvent(ArenaTutorialEvent.GameScreen_BotCatchResource, true);
    }

    /// <summary>Puts the carried resource down where the bot stands; it comes back under a new ID.</summary>
    public void DropResource()
    {
        var resource = acquiredResource;
        if (resource is null) return;
        resource.Drop(Position);
        acquiredResource = null;
        latestResourceDropTime = Now;
    }

    /// <summary>Delivers the carried resource: a point for the base's player; the resource is gone for good.</summary>
    public void ScoreResource(Base scoringBase)
    {
        var resource = acquiredResource;
        if (resource is null) return;
        resource.Score();
        acquiredResource = null;
        scoringBase.ScoreResource(this);
    }

    public void TryCatchItem(Item item) => item.RegisterElligibleCatcher(this);

    /// <summary>A health pack restores full health; other items have no effect.</summary>
    public void CatchItem(Item item)
    {
        if (item is HealthPack) Health = GetMaxHealth();
    }

    public void TryCaptureHotspot(Hotspot hotspot)
    {
        if (hotspot.IsFree()) hotspot.RegisterElligibleOwner(this);
    }

    /// <summary>Takes a free hotspot and stands exactly on it; a cover spot raises the shield to its larger maximum.</summary>
    public void CaptureHotspot(Hotspot hotspot)
    {
        if (!hotspot.IsFree()) return;
        hotspot.Owner = this;
        CapturedHotspot = hotspot;
        if (hotspot is CoverSpot)
        {
            long max = GetMaxShield(false);
            Shield = max == 0 ? 0 : Shield * GetMaxShield(true) / max;
        }
        Position = hotspot.Position;
        TurnEndPosition = hotspot.Position;
    }

    /// <summary>Releases the held hotspot; leaving a cover spot scales the shield back to the plain maximum.</summary>
    public void FreeCapturedHotspot()
    {
        var hotspot = CapturedHotspot;
        if (hotspot is null) return;
        hotspot.Owner = null;
        CapturedHotspot = null;
        if (hotspot is CoverSpot)
        {
            long coverMax = GetMaxShield(true);
            Shield = coverMax == 0 ? 0 : Shield * GetMaxShield(false) / coverMax;
        }
    }
}
