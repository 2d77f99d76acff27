using System.Numerics;
using System.Runtime.CompilerServices;
using Thumplet.Engine.Hosting;

namespace Vorlane.Thumplet;

/// <summary>
/// How crowded the room's blasts are. Blasts close together in place and time share their effects
/// (one flash; less fire, dust and smoke each: the neighbour's cloud is already there), and the
/// smoke alive in the room has a ceiling, with shorter-lived puffs once it is half full. Twenty
/// charges going off together would otherwise draw close to two screens of smoke in a frame, and a
/// software renderer pays for every pixel of it. A lone blast always gets its full effects.
/// </summary>
public sealed class BlastCrowd
{
    /// <summary>Blasts nearer than this (world units) and this many seconds apart share their effects.</summary>
    public const float MergeRadius = 3.5f, MergeSeconds = 0.5f;
    /// <summary>A blast this soon after a flash beside it shows no flash of its own.</summary>
    public const float FlashSeconds = 0.15f;
    /// <summary>The most smoke puffs the blasts keep in the room at once (past it, a blast on its own still adds one).</summary>
    public const int SmokeCeiling = 40;
    /// <summary>Smoke life once the ceiling is half reached.</summary>
    public const float CrowdedSmokeLife = 0.85f;
    const int Remembered = 64;

    /// <summary>What one blast shows: its particle counts, whether it flashes, and the factor on its smoke's life.</summary>
    public readonly record struct Share(int Smoke, int Fire, int Dust, bool Flash, float SmokeLife);

    static readonly ConditionalWeakTable<EngineHost, BlastCrowd> ByHost = new();

    readonly Vector2[] _at = new Vector2[Remembered];
    readonly float[] _time = new float[Remembered], _smokeEnds = new float[Remembered];
    readonly int[] _smoke = new int[Remembered];
    readonly bool[] _flashed = new bool[Remembered];
    int _next, _count;

    /// <summary>The crowd of a host's room (made on first use).</summary>
    public static BlastCrowd Of(EngineHost host) => ByHost.GetValue(host, static _ => new BlastCrowd());

    /// <summary>
    /// Enters a blast at <paramref name="at"/> at time <paramref name="now"/> whose full effects are
    /// the given counts and smoke life, and says what it shows.
    /// </summary>
    public Share Enter(Vector2 at, float now, int smoke, int fire, int dust, float smokeLife)
    {
        int near = 0, liveSmoke = 0;
        var flashNear = false;
        for (int i = 0; i < _count; i++)
        {
            var age = now - _time[i];
            if (age < 0f) continue;
            if (_smokeEnds[i] > now) liveSmoke += _smoke[i];
            if (age > MergeSeconds || Vector2.DistanceSquared(at, _at[i]) > MergeRadius * MergeRadius) continue;
            near++;
            if (_flashed[i] && age <= FlashSeconds) flashNear = true;
        }
        var merged = near > 0;
        // Under the ceiling a merged blast adds three quarters of its smoke; at the ceiling it adds
        // none (its neighbour's cloud is there) and a lone blast one puff, so no blast goes unseen.
        var room = SmokeCeiling - liveSmoke;
        var puffs = room > 0 ? Math.Min(Math.Max(1, merged ? smoke * 3 / 4 : smoke), room) : merged ? 0 : 1;
        var life = liveSmoke >= SmokeCeiling / 2 ? CrowdedSmokeLife : 1f;
        var result = new Share(puffs, Math.Max(1, merged ? fire * 2 / 3 : fire), merged ? dust / 2 : dust, !flashNear, life);

        _at[_next] = at;
        _time[_next] = now;
        _smoke[_next] = puffs;
        _smokeEnds[_next] = now + smokeLife * life;
        _flashed[_next] = result.Flash;
        _next = (_next + 1) % Remembered;
        if (_count < Remembered) _count++;
        return result;
    }
}
