using System.Collections;
using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Routines;

namespace Vorlane.Thumplet;

/// <summary>
/// Spawns the effects every weapon shares, the income coins and the asteroid drops, all through the
/// object pool. Each effect starts its <see cref="DestroyFx"/>, which returns it to the pool. The
/// templates are set by the scene (see <c>EffectsContent.AddSpawnManager</c>).
/// </summary>
public class SpawnManager : Singleton<SpawnManager>
{
    /// <summary>Seconds between two asteroids of a drop.</summary>
    public const float AsteroidInterval = 0.5f;
    // Waits are read, never changed, so every drop shares one.
    static readonly WaitSeconds AsteroidWait = new(AsteroidInterval);

    /// <summary>The falling asteroid (its root answers <c>CallStart()</c>).</summary>
    public ObjectTemplate? goAsteroid;
    /// <summary>Dust where the dragged Bonko slams into the floor or a wall.</summary>
    public ObjectTemplate? effectHitGround;
    /// <summary>The income coin (carries an <see cref="IncomeController"/>).</summary>
    public ObjectTemplate? prefabsIncome;
    /// <summary>Sparkle where a coin is banked.</summary>
    public ObjectTemplate? effectIncome;
    /// <summary>Blood at a bullet or blade hit.</summary>
    public ObjectTemplate? effectBlood;

    /// <summary>Comic stars, what a hit shows instead of blood in gentle mode.</summary>
    public ObjectTemplate? effectStars;
    /// <summary>Floor-pound shock wave.</summary>
    public ObjectTemplate? effectKingKongImpact;
    /// <summary>The swallow effect.</summary>
    public ObjectTemplate? effectEatGODKong;
    /// <summary>Shown and hidden by the gift popup.</summary>
    public SceneObject? goBlur;
    public ParticleSystem? effectKO;
    public ParticleSystem? effectPopupGift;
    public ParticleSystem? effectReward;

    /// <summary>Spawns a weapon's own impact effect at <paramref name="position"/>.</summary>
    public void SpawnImpactColdWeapon(ObjectTemplate? effectImpactPoneii, Vector3 position) => SpawnEffect(effectImpactPoneii, position);

    /// <summary>Floor or wall dust at <paramref name="position"/>.</summary>
    public void SpawnImpactHitGround(Vector3 position) => SpawnEffect(effectHitGround, position);

    /// <summary>Blood at <paramref name="position"/>, unless the catalogue hides such things.</summary>
    public void SpawnEffectBlood(Vector3 position)
    {
        if (DEFMainData.Instance?.Weapon?.HideUI ?? false) return;
        if (GameSettings.GentleMode)
        {
            SpawnEffect(effectStars, position);
            return;
        }
        SpawnEffect(effectBlood, position);
    }

    public void SpawnKingKongImpact(Vector3 position) => SpawnEffect(effectKingKongImpact, position);

    /// <summary>The swallow effect at <paramref name="position"/>, scaled to <paramref name="localScale"/> before it starts.</summary>
    public void SpawnEatGODKong(Vector3 position, Vector3 localScale)
    {
        var fx = Spawn(effectEatGODKong, position, nameof(effectEatGODKong));
        if (fx == null) return;
        fx.Transform.LocalScale = localScale;
        fx.GetComponent<DestroyFx>()?.CallStart();
    }

    /// <summary>The banked-coin sparkle at <paramref name="position"/>.</summary>
    public void SpawnEffectIncome(Vector3 position) => SpawnEffect(effectIncome, position);

    /// <summary>Launches one coin worth <paramref name="Income"/> gold out of the Bonko.</summary>
    public void SpawnIncome(int Income)
    {
        var bonko = BonkoInstance.Instance;
        var at = bonko.IsAlive() ? bonko!.Transform.Position : Vector3.Zero;
        var coin = Spawn(prefabsIncome, at, nameof(prefabsIncome));
        if (coin == null) return;
        var income = coin.GetComponent<IncomeController>();
        if (income == null)
        {
            Log.Warning("SpawnManager: the income template has no IncomeController.");
            Host.Pool.Return(coin);
            return;
        }
        income.CallStart(Income);
    }

    /// <summary>Drops <paramref name="Number"/> asteroids from above the left of the room, half a second apart.</summary>
    public void SpawnAsteroid(int Number)
    {
        if (goAsteroid == null)
        {
            Log.Warning("SpawnManager: no asteroid template.");
            return;
        }
        StartRoutine(DropAsteroids(Number));
    }

    IEnumerator DropAsteroids(int number)
    {
        for (int i = 0; i < number; i++)
        {
            var x = Module.EasyRandom(-30f, -24f);
            var asteroid = Host.Pool.Spawn(goAsteroid!, new Vector3(x, 19f, 0f));
            // The game's own asteroid is called directly: a message goes through reflection and allocates at every rock.
            if (asteroid.GetComponent<AsteroidController>() is { } rock) rock.CallStart();
            else asteroid.SendMessage("CallStart");
            yield return AsteroidWait;
        }
    }

    void SpawnEffect(ObjectTemplate? template, Vector3 position)
    {
        var fx = Spawn(template, position, "effect");
        fx?.GetComponent<DestroyFx>()?.CallStart();
    }

    SceneObject? Spawn(ObjectTemplate? template, Vector3 position, string what)
    {
        if (template == null)
        {
            Log.Warning("SpawnManager: no template for " + what + ".");
            return null;
        }
        return Host.Pool.Spawn(template, position, Quaternion.Identity);
    }
}
