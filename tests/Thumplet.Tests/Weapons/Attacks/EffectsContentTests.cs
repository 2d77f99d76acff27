using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;
using Vorlane.Audio;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class EffectsContentTests
{
    /// <summary>
    /// Sounds and effects are registered before the manager is built, since the build relies on
    /// registered resources. The fixture's spawner is destroyed and a frame stepped first, so that
    /// the built manager is the one left as SpawnManager.Instance.
    /// </summary>
    static SpawnManager Spawner(AttackFixture f)
    {
        SoundLibrary.Register(f.Host.Resources);
        EffectsContent.Register(f.Host);
        f.Host.Destroy(f.Spawner.SceneObject);
        f.Step();
        return EffectsContent.BuildSpawnManager(f.Host);
    }

    [Theory]
    [InlineData(EffectsContent.HitGroundPath)]
    [InlineData(EffectsContent.BloodPath)]
    [InlineData(EffectsContent.IncomeSparklePath)]
    public void EveryEffectTemplatePlaysParticlesThatOutliveNoLongerThanItsLifetime(string path)
    {
        using var f = new AttackFixture();
        Spawner(f);
        var fx = f.Host.Pool.Spawn(f.Host.Resources.Load<ObjectTemplate>(path)!, Vector3.Zero).GetComponent<DestroyFx>()!;

        Assert.NotNull(fx.vfx);
        Assert.False(fx.vfx!.Looping);
        Assert.False(fx.vfx.PlayOnAwake);
        foreach (var ps in fx.GetComponentsInChildren<ParticleSystem>())
        {
            Assert.NotNull(ps.ParticleSprite);
            // Finds the latest moment a particle can be born. Steady emission may go on until
            // Duration; a burst's last cycle comes at Time + Interval * (Cycles - 1), so one at
            // 0.1 s with three cycles 0.05 s apart ends at 0.2 s.
            var lastEmission = ps.RateOverTime > 0f ? ps.Duration : 0f;
            foreach (var burst in ps.Bursts) lastEmission = MathF.Max(lastEmission, burst.Time + burst.Interval * (burst.Cycles - 1));
            // Birth time plus the longest lifetime must fit in the effect's duration, or particles
            // would vanish when the object goes back to the pool. The small tolerance absorbs
            // float rounding.
            Assert.True(lastEmission + ps.StartLifetime.Max <= fx.duration + 1e-4f, $"{ps.Name} outlives {path}");
        }
    }

    [Fact]
    public void TheSpawnManagerGetsEveryTemplateThisContentMakes()
    {
        using var f = new AttackFixture();
        var spawner = Spawner(f);

        Assert.Same(SpawnManager.Instance, spawner);
        Assert.NotNull(spawner.effectHitGround);
        Assert.NotNull(spawner.effectBlood);
        Assert.NotNull(spawner.effectIncome);
        Assert.NotNull(spawner.prefabsIncome);
    }

    [Fact]
    public void TheCoinIsADynamicBodyOnItsOwnLayerWithItsSoundAndGoldIsCreditedThroughIt()
    {
        using var f = new AttackFixture();
        var spawner = Spawner(f);

        spawner.SpawnIncome(4);
        var coin = f.Host.FindFirst<IncomeController>()!;

        Assert.Equal(EffectsContent.IncomeLayer, coin.SceneObject.Layer);
        // Coins pass through layer 8 and through each other but still collide with layer 13. These
        // are settings of the host's physics, so they exist only once the content has been
        // registered.
        Assert.False(f.Host.Physics.Settings.GetLayersCollide(EffectsContent.IncomeLayer, 8));
        Assert.False(f.Host.Physics.Settings.GetLayersCollide(EffectsContent.IncomeLayer, EffectsContent.IncomeLayer));
        Assert.True(f.Host.Physics.Settings.GetLayersCollide(EffectsContent.IncomeLayer, 13));
        Assert.NotNull(coin.audioSource!.Clip);
        Assert.NotNull(coin.GetComponentInChildren<SpriteRenderer>()!.Sprite);
        Assert.True(coin.box!.Enabled);

        // 1.3 s covers the one-second credit delay and the quarter-second flight, so the gold is
        // banked and the coin is back in the pool.
        f.Headless.RunSeconds(1.3f);
        Assert.Equal(4, SaveLoadData.Data.TotalGold);
        Assert.Equal(1, f.Host.Pool.FreeCount(spawner.prefabsIncome!));
    }

    [Fact]
    public void TheComboControllerHasBadgesInEveryListAllHidden()
    {
        using var f = new AttackFixture();
        // The old controller has to be gone before the new one is built, because the Same check
        // below expects the built one to be the current instance.
        f.Host.Destroy(f.Combo.SceneObject);
        f.Step();

        var combo = ComboContent.Build();
        f.Step();

        Assert.Same(combo, ComboController.Instance);
        Assert.NotNull(combo.effect);
        var lists = new[]
        {
            combo.goFxDefaults, combo.goFxNormals, combo.goFxFireArms, combo.goFxColdWeapons, combo.goFxExplosives,
            combo.goFxFirstNormals, combo.goFxFirstFireArms, combo.goFxFirstColdWeapons, combo.goFxFirstExplosives,
        };
        foreach (var list in lists)
        {
            // An empty list would not fail at play time, only show a burst without a badge, so it
            // has to be caught here.
            Assert.NotEmpty(list);
            foreach (var badge in list)
            {
                Assert.False(badge.ActiveSelf);
                Assert.True(badge.GetComponent<SpriteRenderer>()!.Sprite!.HasContent);
                // A badge hangs under the burst, so it shows where the burst was moved to.
                Assert.Same(combo.effect!.Transform, badge.Transform.Parent);
            }
        }
    }

    /// <summary>
    /// Each word is a separate case and is passed as the failure message, so a word with a
    /// character that cannot be lettered is named in the result.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllWords))]
    public void EveryBadgeWordCanBeLettered(string word) => Assert.True(ComboLettering.CanWrite(word), word);

    // Several lists share words; each is checked once.
    public static IEnumerable<object[]> AllWords() =>
        new[] { ComboContent.FirstNormals, ComboContent.Normals, ComboContent.FirstFireArms, ComboContent.FireArms,
                ComboContent.FirstColdWeapons, ComboContent.ColdWeapons, ComboContent.FirstExplosives, ComboContent.Explosives, ComboContent.Defaults }
            .SelectMany(list => list).Distinct().Select(word => new object[] { word });

    [Fact]
    public void LetteringSkipsWhatItCannotWrite()
    {
        Assert.False(ComboLettering.CanWrite("QUIZ?"));
        // A character that cannot be written takes no room: "O~K" measures the same as "OK" to
        // three decimals, so it leaves no gap either.
        Assert.Equal(ComboLettering.Measure("OK"), ComboLettering.Measure("O~K"), 3);
    }

    [Fact]
    public void ABadgePopsUpToFullSizeInRealTime()
    {
        using var f = new AttackFixture();
        var badge = new SceneObject("Badge");
        badge.AddComponent<ComboBadge>().tilt = 6f;
        // The badge is switched off before time is frozen, so the SetActive(true) below is what
        // starts the pop, with game time standing still from its first frame.
        badge.SetActive(false);
        f.Step();
        f.Host.Time.TimeScale = 0f;

        badge.SetActive(true);
        Assert.True(badge.Transform.LocalScale.X < 0.5f);
        f.Headless.RunSeconds(ComboBadge.PopTime + 0.05f);

        Assert.Equal(1f, badge.Transform.LocalScale.X, 3);
        // A quaternion and its negative describe the same rotation, so the absolute value of the
        // dot product is compared; 1 means the badge rests at its 6 degree tilt.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Transform.FromZ(6f), badge.Transform.LocalRotation)), 4);
    }

    [Fact]
    public void TheIncomeCountersTakeOverTheMainMenusOwn()
    {
        using var f = new AttackFixture();
        SaveLoadData.Data.TotalGold = 12345;
        SaveLoadData.Data.TotalDollar = 7;
        var menu = MainMenuContent.Build();
        // The menu's own objects are kept here because building the panel clears its labels and
        // points rectGold at the panel's counter; afterwards they could not be reached through the
        // menu.
        var menuGold = menu.rectGold!;
        var menuDollarPill = menu.txtDollar!.SceneObject.Parent!;

        var panel = IncomeHudContent.Build(menu);
        f.Step();

        Assert.Equal("12.34K", panel.tmpGold!.Text);
        Assert.Equal("7", panel.tmpDollar!.Text);
        Assert.False(menuGold.SceneObject.ActiveSelf);
        Assert.False(menuDollarPill.ActiveSelf);
        Assert.Null(menu.txtGold);
        Assert.Null(menu.txtDollar);
        // Coins now fly to the panel's gold counter, which the menu pulses.
        Assert.Same(panel.tmpGold.SceneObject.Parent!.GetComponent<Thumplet.Engine.UI.RectTransform>(), menu.rectGold);

        // 12345 + 5 = 12350, which moves the label from "12.34K" to "12.35K". The 0.35 s run is a
        // little longer than the counter takes.
        SaveLoadData.AddGold(5);
        f.Headless.RunSeconds(0.35f);
        Assert.Equal("12.35K", panel.tmpGold.Text);
    }

    [Fact]
    public void TheBankButtonSaysTheBankIsComingSoon()
    {
        using var f = new AttackFixture();
        // Built without a menu here, so the panel and its button also have to work alone.
        var panel = IncomeHudContent.Build();
        f.Step();
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();

        panel.GetComponentInChildren<UIButton>()!.ClickEvent.Invoke();

        Assert.Contains(cap.Entries, e => e.Text == "Coming soon");
    }
}
