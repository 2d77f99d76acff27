/*
 * Checks how much health a level gives and what a hit does to the Bonko: health, bar, death,
 * level, cry and vibration. DamageFixture sets the stored level, supplies the receiver, menu and
 * gift, and records events and cries. Hits are passed straight to OnDamageReceive and take effect
 * at once, while delayed health changes and the pause between cries need f.Step. The receiver
 * tests use static save data and events, so they share an xUnit collection and dispose their
 * fixture. The health table is tested apart from them, as it needs no fixture.
 */
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Ragdoll;

public class RagdollBaseConfigTests
{
    /// <summary>
    /// Levels 1 to 10 fit 100 + 50 × (level − 1), so level 5 gives 300. Level 11 is a step of its
    /// own at 1000. From level 12 the values fit 990 + 10 × level, so 13 gives 1120, and level 0
    /// fits that line too with 990.
    /// </summary>
    [Theory]
    [InlineData(1, 100f)]
    [InlineData(2, 150f)]
    [InlineData(5, 300f)]
    [InlineData(10, 550f)]
    [InlineData(11, 1000f)]
    [InlineData(12, 1110f)]
    [InlineData(13, 1120f)]
    [InlineData(20, 1190f)]
    [InlineData(0, 990f)]
    public void HealthGrowsWithTheLevel(int level, float health)
    {
        Assert.Equal(health, RagdollBaseConfig.HealthForLevel(level));
    }
}

[Collection("Game statics")]
public class RagdollDamagedReceiverTests
{
    const int Fps = DamageFixture.FramesPerSecond;

    [Theory]
    [InlineData(1, 100f)]
    [InlineData(4, 250f)]
    [InlineData(12, 1110f)]
    public void ABonkoStartsAtTheFullHealthOfTheStoredLevel(int level, float health)
    {
        using var f = new DamageFixture(level);

        Assert.Equal(health, f.Receiver.GetCurrentHealth());
        Assert.Equal(health, f.Receiver.maxHealth);
        // A full Bonko has lost nothing, yet the bar reads the menu's least fill and not 0.
        Assert.Equal(UIMainMenu.MinHealthFill, f.Menu.GetValueHealthProcess());
    }

    [Fact]
    public void TheHealthBarShowsTheDamageOfTheHitsBeforeThisOne()
    {
        using var f = new DamageFixture(level: 1);

        f.Receiver.OnDamageReceive(30f);
        Assert.Equal(70f, f.Receiver.currentHealth);
        // The bar shows 0 lost (drawn at the menu's least fill), not the 0.3 of this hit.
        Assert.Equal(UIMainMenu.MinHealthFill, f.Menu.GetValueHealthProcess());

        f.Receiver.OnDamageReceive(30f);
        // The second hit shows the 30 of 100 lost to the first, although 60 are gone by now.
        Assert.Equal(0.3f, f.Menu.GetValueHealthProcess(), 5);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void AHitOfExactlyTheRemainingHealthKillsAndRaisesTheLevel()
    {
        using var f = new DamageFixture(level: 1);
        using var cap = Log.Capture();
        var anchor = new SceneObject("anchor");
        anchor.AddComponent<JointDragger>();
        var hiddenAnchor = new SceneObject("hidden anchor");
        hiddenAnchor.AddComponent<JointDragger>();
        // An inactive anchor is easily passed over by a search of the scene, but death must
        // destroy it as well.
        hiddenAnchor.SetActive(false);

        f.Receiver.OnDamageReceive(40f);
        // The first hit leaves 60, so this one brings health to exactly 0, which must count as
        // death.
        f.Receiver.OnDamageReceive(60f);

        Assert.Equal(0f, f.Receiver.currentHealth);
        Assert.Equal(2, SaveLoadData.Data.CurrentLevelMax);
        // The order matters here: death is announced before the weapon is released.
        Assert.Equal(new[] { EventID.bonko_die, EventID.release_weapon }, f.Events);
        Assert.True(f.Gift.SceneObject.ActiveInHierarchy);
        Assert.True(f.Gift.IsRevice);
        Assert.True(anchor.IsDestroyed);
        Assert.True(hiddenAnchor.IsDestroyed);
        Assert.Equal(1, cap.Entries.Count(e => e.Text == "continue game")); // the first hit only
    }

    [Fact]
    public void TheLevelIsSavedWhenItRises()
    {
        using var f = new DamageFixture(level: 3);

        // Far more than the 200 health of level 3, yet the level must rise by one only.
        f.Receiver.OnDamageReceive(500f);

        // A fresh load from storage sees the new level.
        SaveLoadData.ResetForTests();
        SaveLoadData.LoadData();
        Assert.Equal(4, SaveLoadData.Data.CurrentLevelMax);
    }

    [Fact]
    public void HitsOnADeadBonkoWhileTheGiftShowsChangeNothingMore()
    {
        using var f = new DamageFixture(level: 1);

        // Leaves health at -50. It is not clamped at 0, and the last check relies on that.
        f.Receiver.OnDamageReceive(150f);
        f.Step();
        f.Receiver.OnDamageReceive(150f);
        f.Receiver.OnDamageReceive(1f);

        Assert.Equal(2, SaveLoadData.Data.CurrentLevelMax);
        Assert.Equal(1, f.Events.Count(e => e == EventID.bonko_die));
        Assert.Equal(1, f.Events.Count(e => e == EventID.release_weapon));
        Assert.True(f.Receiver.currentHealth < 0f);
    }

    [Fact]
    public void ReviveRestoresTheFullHealthOfTheLevelNowStored()
    {
        using var f = new DamageFixture(level: 1);
        // Kills at level 1 and so stores level 2, whose full health of 150 is what the revival
        // must give.
        f.Receiver.OnDamageReceive(100f);
        f.Step();

        EventDispatcher.PostEvent(EventID.bonko_revive);

        Assert.Equal(150f, f.Receiver.currentHealth);
        Assert.Equal(150f, f.Receiver.maxHealth);
        Assert.Equal(UIMainMenu.MinHealthFill, f.Menu.GetValueHealthProcess());
    }

    [Fact]
    public void SetCurrentHealthAppliesThreeHundredthsOfARealSecondLater()
    {
        using var f = new DamageFixture(level: 2);
        f.Host.Time.TimeScale = 0f; // the delay runs on real time

        f.Receiver.SetCurrentHealth(40f);
        f.Step(); // 1/64 s
        Assert.Equal(150f, f.Receiver.GetCurrentHealth());

        f.Step(2); // 3/64 s ≥ 0.03 s
        Assert.Equal(40f, f.Receiver.GetCurrentHealth());
        // The bar shows the share lost: 1 − 40 / 150 is about 0.733.
        Assert.Equal(1f - 40f / 150f, f.Menu.GetValueHealthProcess(), 5);
    }

    [Fact]
    public void TheBonkoCriesOnlyWhenItsLastCryIsMoreThanThreeSecondsBack()
    {
        using var f = new DamageFixture();

        f.Receiver.OnDamageReceive(1f); // the first hit always cries
        Assert.Equal(1, f.Cries);
        var cried = f.Receiver.lastTimeTakeDamage;
        Assert.Equal(f.Now, cried);

        f.Step(Fps);
        f.Receiver.OnDamageReceive(1f);
        f.Step(2 * Fps);
        // The equality can be exact because frames of 1/64 s add up in floating point without
        // rounding.
        Assert.Equal(3f, f.Now - cried);
        f.Receiver.OnDamageReceive(1f); // exactly 3 s: not yet
        Assert.Equal(1, f.Cries);
        // Despite its name, the field holds the time of the last cry. The two silent hits must not
        // move it, or steady hitting would keep the Bonko quiet.
        Assert.Equal(cried, f.Receiver.lastTimeTakeDamage);

        f.Step(Fps / 2);
        f.Receiver.OnDamageReceive(1f); // 3.5 s after the cry
        Assert.Equal(2, f.Cries);
    }

    [Fact]
    public void ACryIsNeverOneOfTheLastFourUntilTheListIsFull()
    {
        using var f = new DamageFixture(cries: 6);
        var recent = new List<int>();

        for (int hit = 0; hit < 40; hit++)
        {
            // Puts the last cry more than three seconds back, so that each hit of the loop cries
            // without any stepping.
            f.Receiver.lastTimeTakeDamage = -10f;
            // Copied because the receiver changes this same list during the hit.
            var before = f.Receiver.voiceAssaultingIndexs.ToList();

            f.Receiver.OnDamageReceive(0.1f);

            var list = f.Receiver.voiceAssaultingIndexs;
            // The newest cry is added at the end.
            var index = list[^1];
            Assert.InRange(index, 0, 5);
            if (before.Count == RagdollDamagedReceiver.RecentCries)
                Assert.Single(list); // the full list was emptied first
            else
            {
                Assert.DoesNotContain(index, before);
                Assert.Equal(before.Count + 1, list.Count);
            }
        }
    }

    [Fact]
    public void AVoiceSetWithFewerCriesThanTheRecentListStillCries()
    {
        // Two cries cannot fill the recent list without a repeat, so a pick that insisted on an
        // unused index would find none. Each hit must still end with index 0 or 1.
        using var f = new DamageFixture(cries: 2);

        for (int hit = 0; hit < 6; hit++)
        {
            f.Receiver.lastTimeTakeDamage = -10f;
            f.Receiver.OnDamageReceive(0.1f);
            Assert.InRange(f.Receiver.voiceAssaultingIndexs[^1], 0, 1);
        }
        Assert.InRange(f.Cries, 1, 2);
    }

    [Fact]
    public void ACryWithoutAVoiceSetIsSkipped()
    {
        using var f = new DamageFixture();
        f.Receiver.voiceAssaultingBonkoConfig = null;

        f.Receiver.OnDamageReceive(5f);

        // A missing voice set must cost only the cry: the 5 damage still comes off the 100.
        Assert.Equal(95f, f.Receiver.currentHealth);
        Assert.Equal(0, f.Cries);
    }

    [Fact]
    public void EveryHitVibratesWhenVibrationIsOn()
    {
        using var f = new DamageFixture();
        // Taken first because the manager is a shared instance whose count may not start at zero.
        var before = VibrateManager.Instance.ImpactCount;

        f.Receiver.OnDamageReceive(5f);
        SaveLoadData.Data.IsVibrateOn = false;
        f.Receiver.OnDamageReceive(5f);
        SaveLoadData.Data.IsVibrateOn = true;
        // This hit also kills, and a killing hit must vibrate too. With the middle hit silent, the
        // total rises by 2.
        f.Receiver.OnDamageReceive(500f);

        Assert.Equal(before + 2, VibrateManager.Instance.ImpactCount);
    }
}
