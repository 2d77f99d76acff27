/*
 * Runs GameController inside a complete headless game and checks the level-start report, the timed
 * TNT chain, recycling, delayed actions and the dragger after a death. GameRoom starts the game
 * through GameSetup with a temporary data folder; the tests then call the controller or post
 * events and step the host to let timed work move on. The controller, save data and dispatcher are
 * reached through statics, so the class belongs to the shared, non-parallel collection.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Core;

/// <summary>The game controller in the real room as the game starts it.</summary>
[Collection("Game statics")]
public class GameControllerTests
{
    sealed class GameRoom : IDisposable
    {
        public readonly HeadlessHost Headless = new();
        public readonly ScriptedInput Input;
        /// <summary>
        /// A random name gives each room its own folder, so no test loads what another one stored.
        /// </summary>
        readonly string _data = Path.Combine(Path.GetTempPath(), "thumplet-gc-" + Guid.NewGuid().ToString("N"));

        public GameRoom()
        {
            // Screen size and input are in place before GameSetup starts the game; the step
            // afterwards runs the new scene's first frame.
            Headless.Engine.ScreenSize = new Vector2(1280, 720);
            Input = ScriptedInput.AttachTo(Headless.Engine);
            new GameSetup(Headless.Engine, new GameSetup.Settings(_data, false)).Start();
            Headless.Step();
        }

        public EngineHost Host => Headless.Engine;
        public GameController Game => GameController.Instance!;
        public float Now => Host.Time.TimeF;

        /// <summary>
        /// Looked up on each access, so after a recycle it belongs to the new ragdoll and not to
        /// the destroyed one.
        /// </summary>
        public RagdollDamagedReceiver Health => Game.CurrentRagdoll!.SceneObject.GetComponent<RagdollDamagedReceiver>()!;

        public int Analytics(string eventName) =>
            Singleton<AnalyticsManager>.Instance.RecentLines.Count(l => l.Contains("\"event\":\"" + eventName + "\""));

        public void Dispose()
        {
            try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void TheLevelStartIsReportedOnceAndRunningTheCreationStepAgainReportsNothing()
    {
        using var room = new GameRoom();
        var checkpoint = AnalyticsManager.CheckpointPrefix + SaveLoadData.Data.CurrentLevelMax;
        Assert.Equal(1, room.Analytics("level_start"));
        Assert.Equal(1, room.Analytics(checkpoint));

        room.Game.CreationStep();
        room.Headless.Step();

        Assert.Equal(1, room.Analytics("level_start"));
        Assert.Equal(1, room.Analytics(checkpoint));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void TheChainDetonatesAQuarterSecondApartAndEndsAQuarterSecondAfterTheLast(int placed)
    {
        using var room = new GameRoom();
        var game = room.Game;
        var times = new List<float>();
        for (int i = 0; i < placed; i++) game.eventTNTs.Add(() => times.Add(room.Now));
        game.eventTNTs.Add(null); // an empty entry is skipped, though it keeps its place in the timing
        var start = room.Now;

        game.OnActionTNT();
        var ended = float.NaN;
        // Stops as soon as the chain is found finished; if 120 steps pass without that, ended
        // stays NaN and the range check below fails.
        for (int i = 0; i < 120 && float.IsNaN(ended); i++)
        {
            if (!game.IsExplosion) ended = room.Now;
            else room.Headless.Step();
        }

        var frame = room.Headless.FrameTime;
        Assert.Equal(placed, times.Count);
        // Entry i is due after 0.25 * i seconds and may come up to one frame late, since callbacks
        // run on frames; three charges go off at 0, 0.25 and 0.5.
        for (int i = 0; i < placed; i++) Assert.InRange(times[i] - start, 0.25f * i - 0.001f, 0.25f * i + frame + 0.001f);
        // The null entry takes the slot after the last charge and the end follows one interval
        // later: 1 s for three charges, 0.25 s for none.
        Assert.InRange(ended - start, 0.25f * (placed + 1) - 0.001f, 0.25f * (placed + 1) + frame + 0.001f);
        Assert.Empty(game.eventTNTs);
    }

    [Fact]
    public void AChainWithNothingPlacedEndsInTheSameCall()
    {
        using var room = new GameRoom();

        // The list has no entries here, not even a null one, so no interval is waited and no step
        // is needed.
        room.Game.OnActionTNT();

        Assert.False(room.Game.IsExplosion);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARecycledBonkoComesBackWithTheHealthItHadNotAFullBarAndTheWeaponGoes(bool offline)
    {
        using var room = new GameRoom();
        Module.IsOffline = offline;
        // The flag is static and outlives the room, so it is put back even when an assertion
        // throws.
        try { RecycleKeepsHealth(room); }
        finally { Module.IsOffline = false; }
    }

    static void RecycleKeepsHealth(GameRoom room)
    {
        SaveLoadData.Data.CurrentLevelMax = 2;
        room.Game.GetNewRagdoll(Vector3.Zero);
        room.Headless.Step();
        Assert.Equal(150f, room.Health.maxHealth);
        room.Health.currentHealth = 40f;
        var first = room.Game.CurrentRagdoll;
        EventDispatcher.PostEvent(EventID.select_weapon, "Pistol");
        // Selecting, holding at a position and releasing, in this order, leaves a weapon object
        // for the recycle to remove.
        EventDispatcher.PostEvent(EventID.hold_weapon, new Vector2(-12f, 4f));
        EventDispatcher.PostEvent(EventID.release_weapon);
        var gun = room.Game.weapon!.currentWeaponObject;
        Assert.NotNull(gun);

        room.Game.OnRecycleRagdoll();
        Assert.True(room.Headless.RunUntil(() => room.Game.CurrentRagdoll != first, 120));
        room.Headless.Step();
        Assert.Equal(150f, room.Health.currentHealth); // set again 0.03 s after the new Bonko arrives
        room.Headless.RunSeconds(0.05f);
        Assert.Equal(40f, room.Health.currentHealth);
        // A further second shows that nothing refills the bar later on.
        room.Headless.RunSeconds(1f);
        Assert.Equal(40f, room.Health.currentHealth);
        Assert.True(first!.SceneObject.IsDestroyed);
        Assert.True(gun!.IsDestroyed);
        Assert.Null(room.Game.weapon.currentWeaponObject);
    }

    [Fact]
    public void A_delayed_action_waits_real_time_even_while_the_game_is_paused()
    {
        using var room = new GameRoom();
        var got = 0;
        // Scaled time stands still at 0, so only a delay counted in unscaled time can run out:
        // nothing after 0.4 s, the value 7 after 0.6 s.
        room.Host.Time.TimeScale = 0f;
        try
        {
            ObjectUtil.DoAction(v => got = v, 7, 0.5f);
            room.Headless.RunSeconds(0.4f);
            Assert.Equal(0, got);
            room.Headless.RunSeconds(0.2f);
            Assert.Equal(7, got);
        }
        finally { room.Host.Time.TimeScale = 1f; }
    }

    public enum Return { ReviveEvent, NewBonko }

    [Theory]
    [InlineData(Return.ReviveEvent)]
    [InlineData(Return.NewBonko)]
    public void AfterADeathTheDraggerStaysOffUntilTheBonkoReturnsAndLeftoverAnchorsGo(Return how)
    {
        using var room = new GameRoom();
        var dragger = room.Game.dragRigidBody2D!;
        room.Health.OnDamageReceive(room.Health.currentHealth + 1f);
        room.Headless.Step();
        Assert.False(dragger.Enabled);
        // Repeating the creation step must not bring the dragger back while the ragdoll is dead.
        room.Game.CreationStep();
        room.Headless.RunSeconds(0.5f);
        Assert.False(dragger.Enabled);

        var anchor = new SceneObject("Leftover anchor");
        anchor.AddComponent<JointDragger>();
        var sleeping = new SceneObject("Inactive anchor");
        sleeping.AddComponent<JointDragger>();
        // A search over active objects would miss this one, so the cleanup is checked against both
        // kinds.
        sleeping.SetActive(false);

        if (how == Return.ReviveEvent) EventDispatcher.PostEvent(EventID.bonko_revive);
        else room.Game.OnClick_reviveRagdoll_2(new Vector3(0f, 12f, 0f));

        // At once, not left to the dragger's own sweep of the next frame.
        Assert.True(dragger.Enabled);
        Assert.True(anchor.IsDestroyed);
        Assert.True(sleeping.IsDestroyed);
        Assert.Equal(0, JointDragger.CountIn(room.Host));
    }
}
