/*
 * Runs the same barrage of hits with gentle mode off and on and compares what becomes visible.
 * Hits builds a fresh room with a fixed seed, strikes six parts, spawns blood effects, then counts
 * changed looks, lit bruise pictures and particle systems by kind. The theory runs it for three
 * damage types, with the ordinary run showing that the setup can produce the things gentle mode
 * must hold back. The mode is a static setting, so Hits turns it off again before returning.
 */
using System.Numerics;
using Thumplet.Engine.Rendering;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll.Bruise;

/// <summary>Gentle mode on the real Bonko: no blood, no bloody or burnt marks, no broken or scorched looks.</summary>
[Collection("Game statics")]
public sealed class GentleModeTests
{
    // Every part of the body, each hit the way a bullet, blade or blast lands: the part's bruise receiver, then the
    // blood at the hit point. The health bar is high enough for every broken and scorched look to be possible.
    static (int brokenLooks, int bloodyMarks, int bumps, int blood, int stars) Hits(bool gentle, DamageType type)
    {
        using var b = new BruiseRoom(seed: 77);
        GameSettings.GentleMode = gentle;
        b.HealthBar(0.9f);
        var spawner = EffectsContent.BuildSpawnManager(b.Room.Host);
        var pm = b.Profile;
        string[] parts = { BonkoRig.HandL, BonkoRig.HandR, BonkoRig.FootL, BonkoRig.FootR, BonkoRig.Body, BonkoRig.Head };
        // One hit of this type is set as the threshold on each part, in place of the template's
        // own configuration.
        foreach (var part in parts) b.Receiver(part).bruiseHitConfig = BruiseRoom.Thresholds((type, 1));
        var before = Looks(pm);

        int broken = 0;
        foreach (var part in parts)
            for (int i = 0; i < 60; i++)
            {
                b.Receiver(part).OnShowBruise(type);
                spawner.SpawnEffectBlood(new Vector3(0f, 1f, 0f));
                // Counts the hits after which the looks differ from the start, not the number of
                // different looks; a lasting break is counted again on each later hit.
                if (!Looks(pm).SequenceEqual(before)) broken++;
            }

        var spot = b.Spots(BonkoRig.Body)[0];
        var config = spot.bruiseConfig!;
        // Bruises are told apart by picture: a lit spot is a bloody mark or a bump according to
        // which type's list holds its sprite.
        var own = config.GetBruiseByType(type)!._bruiseSprites;
        var bump = config.GetBruiseByType(DamageType.normal_hit)!._bruiseSprites;
        var lit = parts.SelectMany(b.Spots).Where(s => s.sprBruise!.Enabled).Select(s => s.sprBruise!.Sprite).ToList();
        int blood = b.Room.Host.FindAll<ParticleSystem>().Count(p => p.SceneObject.Name.StartsWith(EffectsContent.BloodPath, StringComparison.Ordinal) || IsUnder(p, "Blood"));
        int stars = b.Room.Host.FindAll<ParticleSystem>().Count(p => IsUnder(p, "Stars"));
        GameSettings.GentleMode = false;
        return (broken, lit.Count(own.Contains), lit.Count(bump.Contains), blood, stars);
    }

    static bool IsUnder(ParticleSystem p, string name)
    {
        // Starts at the particle system's own object and climbs to the root, so a match on any
        // ancestor's name is enough.
        for (var o = p.SceneObject; o != null; o = o.Parent)
            if (o.Name.Contains(name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>
    /// A snapshot of six sprites and two active flags. SequenceEqual compares the boxed flags by
    /// value, so two snapshots of an unchanged Bonko are equal.
    /// </summary>
    static object?[] Looks(ProfileManager pm) => new object?[]
    {
        pm.Foot_L!.Sprite, pm.Foot_R!.Sprite, pm.Hand_L!.Sprite, pm.Hand_R!.Sprite, pm.Body!.Sprite, pm.Head!.Sprite,
        pm.goBroken_arm_L!.ActiveSelf, pm.goHandRights[0].ActiveSelf,
    };

    [Theory]
    [InlineData(DamageType.gun_hit)]
    [InlineData(DamageType.knight)]
    [InlineData(DamageType.explosives)]
    public void Gentle_hits_show_stars_and_bumps_where_ordinary_hits_show_blood_marks_and_broken_looks(DamageType type)
    {
        var rough = Hits(gentle: false, type);
        Assert.True(rough.brokenLooks > 0);
        Assert.True(rough.bloodyMarks > 0);
        Assert.True(rough.blood > 0);
        Assert.Equal(0, rough.stars);

        var gentle = Hits(gentle: true, type);
        Assert.Equal(0, gentle.brokenLooks);
        Assert.Equal(0, gentle.bloodyMarks);
        Assert.True(gentle.bumps > 0);
        Assert.Equal(0, gentle.blood);
        Assert.True(gentle.stars > 0);
    }
}
