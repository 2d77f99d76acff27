namespace Thumplet.Engine.Animation;

/// <summary>Shared key lookups for timelines and property tracks (no allocation).</summary>
internal static class Keyframes
{
    /// <summary>Index of the last key at or before <paramref name="time"/>; -1 when time is before the first key.</summary>
    public static int Find(float[] times, float time)
    {
        int lo = 0, hi = times.Length - 1, found = -1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time) { found = mid; lo = mid + 1; }
            else hi = mid - 1;
        }
        return found;
    }

    /// <summary>Eased share of the way from key <paramref name="i"/> to key i + 1 at <paramref name="time"/>.</summary>
    public static float Percent(float[] times, Curve[] curves, int i, float time)
    {
        var span = times[i + 1] - times[i];
        if (span <= 0f) return 1f;
        return curves[i].Evaluate((time - times[i]) / span);
    }

    /// <summary>The value of a one-channel keyed curve at a time (held flat before the first and after the last key).</summary>
    public static float Sample(float[] times, float[] values, Curve[] curves, float time)
    {
        if (times.Length == 0) return 0f;
        var i = Find(times, time);
        if (i < 0) return values[0];
        if (i >= times.Length - 1) return values[^1];
        var p = Keyframes.Percent(times, curves, i, time);
        return values[i] + (values[i + 1] - values[i]) * p;
    }
}
