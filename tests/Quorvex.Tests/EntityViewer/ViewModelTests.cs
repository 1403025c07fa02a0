/*
 * Tests how views turn entity state into materials, bar fills, positions, effects and sounds. Most
 * tests take a match already played to turn 30, pick a view from it, change the entity or the
 * view, and call the view's update methods directly instead of waiting for frames. Renderer
 * positions matter throughout: on these models renderer 0 carries the bot's skin and renderer 2
 * the owner's colour. The bar test needs no match and builds its images on a bare host.
 */
using System.Numerics;
using Engine;
using Orvane.Vector;

namespace Quorvex.Tests.EntityViewer;

/// <summary>Owner colours, shared skin materials, bars, bullets and recoil of the views.</summary>
public class ViewModelTests
{
    private static ViewedMatch Running() => ViewedMatch.Running(30);

    [Fact]
    public void OwnerColoursApplyOncePerChangeOfTheColourIndex()
    {
        using var match = Running();
        var view = match.Views<BaseViewer>().First();
        var b = view.Base!;
        // Colours were already applied while the match ran, so the test counts from here rather
        // than from zero.
        int applied = view.ModelColorApplications;
        int slot = b.PlayerSlot;
        view.UpdateModel();
        view.UpdateModel();
        Assert.Equal(applied, view.ModelColorApplications);
        // Picks a slot that differs from the current one, so that the colour index really changes:
        // 2 becomes 1, anything else becomes 2.
        b.PlayerSlot = slot == 2 ? 1 : 2;
        view.UpdateModel();
        view.UpdateModel();
        Assert.Equal(applied + 1, view.ModelColorApplications);
        var ring = view.meshRndsControllers[0].renderers[2]!;
        var expected = match.Scene!.Presentation.GetPlayerMaterialsFromIndex(match.Game.GetPlayerColorIndexFromPlayerSlot(b.PlayerSlot))[1];
        Assert.Same(expected, ring.GetSharedMaterialAt(0));
        b.PlayerSlot = slot;
    }

    [Fact]
    public void TheTwoTeamsWearTheirOwnColoursAndBotsOfOneLookShareOneSkinMaterial()
    {
        using var match = Running();
        var bots = match.Views<BotViewer>().ToList();
        // Two teams of three bots, the default team size of ViewedMatch.
        Assert.True(bots.Count >= 6);
        var skins = bots.Select(v => v.LocomotionModule!.MeshRndsController!.renderers[0]!.GetSharedMaterialAt(0)).Distinct().ToList();
        Assert.Single(skins);
        Assert.Equal(ShaderNames.Skin, skins[0]!.Shader);
        // Single throws if the bots of one slot wear more than one colour material, so this also
        // checks that team mates share theirs.
        var teamBySlot = bots.GroupBy(v => v.Bot!.PlayerSlot)
            .ToDictionary(g => g.Key, g => g.Select(v => v.LocomotionModule!.MeshRndsController!.renderers[2]!.GetSharedMaterialAt(0)).Distinct().Single());
        Assert.Equal(2, teamBySlot.Count);
        Assert.NotSame(teamBySlot[1], teamBySlot[2]);
        var cache = match.Scene!.Presentation.SkinMaterials;
        Assert.Same(cache.GetBotGameMaterial(default), cache.GetBotGameMaterial(default));
        // The respawn material has to be its own instance: the build-up progress is written into
        // the material, and would otherwise show on bots in play.
        Assert.NotSame(cache.GetBotGameMaterial(default), cache.GetBotRespawnMaterial(7, 2, null, default, Color.white));
    }

    /// <summary>
    /// Each segment stands for max divided by the segment count. With 100 over 4 segments that is
    /// 25 each, so 60 fills two, leaves 10 / 25 = 0.4 in the third and nothing in the last.
    /// </summary>
    [Theory]
    [InlineData(100f, 4, 60f, new[] { 1f, 1f, 0.4f, 0f })]
    [InlineData(100f, 4, 0f, new[] { 0f, 0f, 0f, 0f })]
    [InlineData(100f, 4, 100f, new[] { 1f, 1f, 1f, 1f })]
    [InlineData(90f, 3, 45f, new[] { 1f, 0.5f, 0f })]
    public void BarSegmentsFillForTheirShare(float max, int segments, float value, float[] fills)
    {
        using var host = new HeadlessHost();
        var bar = host.CreateObject("Bar").AddComponent<BotUIBar>();
        bar.segmentImgs = Enumerable.Range(0, segments).Select(i => host.CreateObject("S" + i).AddComponent<Image>()).ToArray<Image?>();
        bar.Init(max);
        bar.SetValue(value);
        // Rounded to four decimals so that float error in the division does not fail an exact
        // comparison.
        Assert.Equal(fills, bar.segmentImgs.Select(i => MathF.Round(i!.FillAmount, 4)).ToArray());
    }

    [Fact]
    public void ABulletWhoseStartIsItsTargetCountsAsArrived()
    {
        using var match = Running();
        // Start, target and current position coincide, so the path has zero length and a progress
        // computed as a share of it would be 0 / 0, which is NaN.
        var bullet = Bullet.InstantiateBullet(Bullet.BulletType.Assault, 1, new Vector3L(1000, 0, 1000), new Vector3L(1000, 0, 1000), new Vector3L(1000, 0, 1000),
            null, QuorvexGame.Range.ShortRange, null, 0, false, 0);
        var view = (BulletViewer)match.Game.InstantiateEntityViewer(bullet)!;
        var p = view.GetPosition();
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        Assert.Equal(view.targetVisualPosition, p);
    }

    [Fact]
    public void ABulletReachingTheGroundLeavesOneImpactFacingUp()
    {
        using var match = Running();
        // The path runs from height 0 down to -2000, so the bullet passes below the ground before
        // it reaches its target.
        var bullet = Bullet.InstantiateBullet(Bullet.BulletType.Sniper, 1, new Vector3L(0, 0, 0), new Vector3L(0, -2000, 4000), new Vector3L(0, -2000, 4000),
            null, QuorvexGame.Range.ShortRange, null, 0, false, 0);
        var view = (BulletViewer)match.Game.InstantiateEntityViewer(bullet)!;
        int effects = match.Game.EffectObjects.Count;
        // Halfway along the path the bullet is at height -1000, already under the ground.
        bullet.Position = new Vector3L(0, -1000, 2000);
        // The bullet stays below ground for all five updates, so an impact spawned per update
        // instead of once would be counted up to five times.
        for (int i = 0; i < 5; i++)
        {
            match.Host.Step(1, 0.1);
            view.UpdateViewer();
        }
        Assert.Equal(1, view.ImpactCount);
        Assert.Equal(effects + 1, match.Game.EffectObjects.Count);
        // The newest effect is last in the list; its forward axis must point along the ground's
        // normal.
        Assert.True(Vector3.Distance(Vector3.UnitY, match.Game.EffectObjects[^1].Transform.Forward) < 1e-3f);
    }

    [Fact]
    public void RecoilRecoversToTheWeaponSlotsPoseWithoutPilingUp()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        var slot = view.LocomotionModule!.WeaponSlot!;
        var rest = slot.LocalPosition;
        view.hitOffset = new Vector3(0.3f, 0f, 0f);
        for (int i = 0; i < 3; i++) view.OnLateFrameUpdate();
        // The bound is one offset's worth, 0.3 / 0.42 or about 0.71. Offsets added to the already
        // moved pose, instead of the resting one, could build up past it.
        Assert.True(Vector3.Distance(rest, slot.LocalPosition) < 0.3f / 0.42f + 1e-3f);
        for (int i = 0; i < 120; i++) view.OnLateFrameUpdate();
        Assert.True(Vector3.Distance(rest, slot.LocalPosition) < 1e-3f);
    }

    [Fact]
    public void MuzzleSlotsTakeTurnsAndAWeaponWithoutOneShootsFromItself()
    {
        using var match = Running();
        var shotgun = match.Views<BotViewer>().First(v => v.WeaponModule!.MuzzleFlashSlots.Length == 2);
        var slots = shotgun.WeaponModule!.MuzzleFlashSlots;
        // Array elements are evaluated left to right, so the three calls happen in order and must
        // give the second slot, the first, then the second again.
        Assert.Equal(new[] { slots[1], slots[0], slots[1] }, new[] { shotgun.GetMuzzleFlashSlot(), shotgun.GetMuzzleFlashSlot(), shotgun.GetMuzzleFlashSlot() });
        var other = match.Views<BotViewer>().First(v => v != shotgun);
        // With no slots to index, the view must fall back to the weapon's own transform.
        other.WeaponModule!.muzzleFlashSlots = [];
        Assert.Same(other.WeaponModule.Transform, other.GetMuzzleFlashSlot());
    }

    [Fact]
    public void SelectingABotMakesItTheSelectionWithTheInterfaceSound()
    {
        using var match = Running();
        var view = match.Views<BotViewer>().First();
        view.Select(true, true);
        Assert.True(view.IsSelected());
        Assert.True(match.Scene!.Audio.GetEvent("event:/UI/Select").IsPlaying);
        view.ToggleSelection();
        Assert.False(view.IsSelected());
        Assert.True(match.Scene.Audio.GetEvent("event:/UI/Unselect").IsPlaying);
    }

    [Theory]
    [InlineData(Quorvex.UI.GameScreen.COUNTDOWN_SFX_NAME, "event:/UI/Countdown")]
    [InlineData("ButtonClick", "event:/UI/ButtonClick")]
    [InlineData("ButtonHover", "event:/UI/ButtonHover")]
    public void InterfaceSoundsTheScreensPlayAreAuthored(string name, string eventPath)
    {
        using var match = Running();
        // Plays through the static manager, which exists only while a match scene is built; hence
        // the running match.
        Orvane.Audio.AudioManager.Instance!.PlaySFX(name);
        Assert.True(match.Scene!.Audio.GetEvent(eventPath).IsPlaying);
    }
}
