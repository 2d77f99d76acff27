/*
 * Follows an income coin from launch to bank: it pops out of the Bonko as a dynamic body, is
 * credited after a delay with a sparkle, flies to the gold counter and returns to the pool.
 * SpawnIncome starts every test; the tests then step the clock and read the coin's body, the saved
 * total and the pool. The amount is counted twice at different times: in the game's CountIncome at
 * launch, and in the stored gold only when the delay is over.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Weapons.Attacks;

[Collection("Game statics")]
public class IncomeCoinTests
{
    sealed class GoldEvents
    {
        public readonly List<(int change, int total)> Seen = new();
        /// <summary>
        /// The stored total is read inside the listener, so each entry shows what it was at the
        /// moment the event was posted. That is how a test can tell whether the event or the change
        /// came first.
        /// </summary>
        public GoldEvents() => EventDispatcher.AddListener(EventID.gold_change, d => Seen.Add(((int)d!, SaveLoadData.Data.TotalGold)));
    }

    [Fact]
    public void TheGoldIsCreditedOneSecondAfterTheCoinIsLaunched()
    {
        using var f = new AttackFixture();
        var gold = new GoldEvents();
        f.Bonko.Transform.Position = new Vector3(3f, 1f, 0f);

        f.Spawner.SpawnIncome(7);

        // Counted at once for the reward after death, banked only later.
        Assert.Equal(7, f.Game.CountIncome);
        // At 60 frames a second, 59 steps stop one frame short of the delay, and the single step
        // after it brings the credit.
        f.Step(59);
        Assert.Empty(gold.Seen);
        Assert.Equal(0, SaveLoadData.Data.TotalGold);

        f.Step(1);
        Assert.Equal(new[] { (7, 0) }, gold.Seen);   // posted before the total changes
        Assert.Equal(7, SaveLoadData.Data.TotalGold);
        Assert.Equal(1, f.LiveCoins);                 // still flying to the counter
    }

    [Fact]
    public void TheCoinPopsUpOutOfTheBonkoAndIsBankedWithASparkle()
    {
        using var f = new AttackFixture();
        f.Bonko.Transform.Position = new Vector3(3f, 1f, 0f);

        f.Spawner.SpawnIncome(1);
        var coin = f.Host.FindFirst<IncomeController>()!;

        Assert.Equal(new Vector3(3f, 1f, 0f), coin.Transform.Position);
        Assert.Equal(BodyType2D.Dynamic, coin.rid!.BodyType);
        Assert.True(coin.box!.Enabled);
        var v = coin.rid.Velocity;
        Assert.InRange(v.X, -3f, 2f);
        Assert.InRange(v.Y, 10f, 13f);
        // Speeds are drawn as whole numbers, so rounding must not change them. They are read
        // before any step, while gravity has not yet altered them.
        Assert.Equal(MathF.Round(v.X), v.X);
        Assert.Equal(MathF.Round(v.Y), v.Y);

        f.Headless.RunSeconds(IncomeController.CreditDelay);
        Assert.Equal(BodyType2D.Kinematic, coin.rid.BodyType);
        Assert.False(coin.box.Enabled);
        Assert.Single(f.Host.FindAll<DestroyFx>());
    }

    [Fact]
    public void LaunchSpeedsCoverTheWholeRange()
    {
        using var f = new AttackFixture();
        var xs = new HashSet<float>();
        var ys = new HashSet<float>();
        for (int i = 0; i < 200; i++)
        {
            // Each coin is returned as soon as its velocity is read, so every round launches from
            // an empty scene. The sets must then match exactly, which proves both ends of each
            // range can occur and nothing outside them does.
            f.Spawner.SpawnIncome(1);
            foreach (var c in f.Host.FindAll<IncomeController>())
            {
                xs.Add(c.rid!.Velocity.X);
                ys.Add(c.rid.Velocity.Y);
                f.Host.Pool.Return(c.SceneObject);
            }
        }
        Assert.Equal(new[] { -3f, -2f, -1f, 0f, 1f, 2f }, xs.OrderBy(x => x));
        Assert.Equal(new[] { 10f, 11f, 12f, 13f }, ys.OrderBy(y => y));
    }

    [Fact]
    public void TheCoinFliesToTheGoldCounterInAQuarterSecondThenGoesBackToThePool()
    {
        using var f = new AttackFixture();
        var cam = SceneObject.Create("Main Camera", new Vector3(0, 0, -10));
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var menu = new SceneObject("Menu", canvas).AddComponent<UIMainMenu>();
        var gold = new SceneObject("Gold", menu.SceneObject).AddComponent<RectTransform>();
        gold.SetAnchors(new Vector2(0f, 1f));
        gold.AnchoredPosition = new Vector2(200f, -100f);
        gold.SizeDelta = new Vector2(300f, 80f);
        menu.rectGold = gold;
        f.Step();

        f.Spawner.SpawnIncome(2);
        var coin = f.Host.FindFirst<IncomeController>()!;
        f.Headless.RunSeconds(IncomeController.CreditDelay);
        // The counter is laid out in screen space and the coin moves in the world, so its centre
        // is converted through the camera to get the point the coin should reach.
        var target = camera.ScreenToWorldPoint(new Vector3(gold.WorldCenter, 0f));

        // 0.05 s before the end the coin is still alive and has not arrived; the further 0.06 s
        // takes it just past the end.
        f.Headless.RunSeconds(IncomeController.FlightTime - 0.05f);
        Assert.Equal(1, f.LiveCoins);
        Assert.NotEqual(target.X, coin.Transform.Position.X, 1);

        f.Headless.RunSeconds(0.06f);
        Assert.Equal(0, f.LiveCoins);
        // The coin is already back in the pool, but its object still exists and keeps its last
        // position, so the landing point can be read from it.
        Assert.Equal(target.X, coin.Transform.Position.X, 2);
        Assert.Equal(target.Y, coin.Transform.Position.Y, 2);
        Assert.True(f.Host.Tweens.IsTweening(gold.Transform));   // the counter's pulse
        Assert.Equal(2, SaveLoadData.Data.TotalGold);
    }

    [Fact]
    public void APooledCoinIsReusedAndCreditsOnlyItsNewAmount()
    {
        using var f = new AttackFixture();
        f.Spawner.SpawnIncome(3);
        f.Headless.RunSeconds(1.3f);
        Assert.Equal(0, f.LiveCoins);

        f.Spawner.SpawnIncome(4);
        f.Headless.RunSeconds(1.3f);

        // One free coin after two launches means the first was reused. A total of 7 is 3 + 4; an
        // amount left over from the first launch would give more.
        Assert.Equal(1, f.Host.Pool.FreeCount(f.CoinTemplate));
        Assert.Equal(7, SaveLoadData.Data.TotalGold);
        Assert.Equal(7, f.Game.CountIncome);
    }

    [Fact]
    public void WithoutACoinTemplateIncomeIsLoggedAndNothingElseHappens()
    {
        using var f = new AttackFixture();
        f.Spawner.prefabsIncome = null;
        using var cap = Thumplet.Engine.Diagnostics.Log.Capture();

        f.Spawner.SpawnIncome(3);
        // The run is longer than the credit delay, so gold credited late without a coin would also
        // be caught.
        f.Headless.RunSeconds(1.5f);

        Assert.Contains(cap.Entries, e => e.Level == Thumplet.Engine.Diagnostics.LogLevel.Warning && e.Text.Contains("prefabsIncome"));
        Assert.Equal(0, SaveLoadData.Data.TotalGold);
    }
}
