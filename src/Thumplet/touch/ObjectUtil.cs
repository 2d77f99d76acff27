using System.Collections;
using Thumplet.Engine.Routines;
using Thumplet.Engine.Timing;

namespace Vorlane.Thumplet;

/// <summary>Small shared helpers: a delayed action on real time, and random picks.</summary>
public static class ObjectUtil
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> real seconds (the game's time scale does not slow it). Needs a game controller to run on.</summary>
    public static void DoAction(Action action, float delay)
    {
        var game = GameController.Instance;
        if (game == null || game.SceneObject.IsDestroyed) return;
        game.StartRoutine(After(delay, action));
    }

    public static void DoAction<T>(Action<T> action, T value, float delay) => DoAction(() => action(value), delay);

    static IEnumerator After(float delay, Action action)
    {
        yield return new WaitRealSeconds(delay);
        action();
    }

    /// <summary>How many names the enumeration declares.</summary>
    public static int GetTotalDefinedState<T>() where T : struct, Enum => Enum.GetValues<T>().Length;

    /// <summary>
    /// A value other than <paramref name="state"/>, uniformly among the rest. The enumeration's values must
    /// run 0 to n − 1; with a single value there is no other, so that value comes back.
    /// </summary>
    public static T GetRandomDefinedState<T>(T state, EngineRandom? random = null) where T : struct, Enum
    {
        var total = GetTotalDefinedState<T>();
        var current = Convert.ToInt32(state);
        if (total < 2) return state;
        int pick;
        do pick = Next(random, 0, total);
        while (pick == current);
        return (T)Enum.ToObject(typeof(T), pick);
    }

    /// <summary>A uniformly random element, or the default (none) for an empty collection.</summary>
    public static T? GetRandomObjectFromCollections<T>(IReadOnlyList<T> collection, EngineRandom? random = null)
    {
        if (collection.Count == 0) return default;
        return collection[Next(random, 0, collection.Count)];
    }

    static int Next(EngineRandom? random, int min, int max)
    {
        random ??= GameController.Instance?.Host.Random;
        return random != null ? random.Range(min, max) : Random.Shared.Next(min, max);
    }
}
