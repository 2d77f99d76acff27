using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// A burst of star pictures for the interface: the stars (built once, as children) fly out from the centre in a
/// ring, spin and fade, in real time. Playing again restarts them.
/// </summary>
public sealed class UIBurst : Component
{
    /// <summary>The stars, hidden between bursts.</summary>
    public List<Image> stars = new();
    /// <summary>How far the stars fly, in canvas units.</summary>
    public float distance = 260f;
    public float seconds = 0.7f;

    readonly List<Tween> _tweens = new();
    // Its own numbers: a celebration must not shift the game's seeded random play.
    readonly Random _rng = new(17);

    float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public void Play()
    {
        Stop();
        var n = stars.Count;
        for (int i = 0; i < n; i++)
        {
            var star = stars[i];
            var rt = star.RectTransform;
            if (rt == null) continue;
            star.SceneObject.SetActive(true);
            var angle = (i + Range(-0.3f, 0.3f)) / n * MathF.Tau;
            var reach = distance * Range(0.65f, 1.1f);
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            rt.AnchoredPosition = Vector2.Zero;
            rt.Transform.LocalScale = new Vector3(Range(0.6f, 1.1f));
            var c = star.Color;
            star.Color = new Color(c.R, c.G, c.B, 1f);
            var t = rt.Transform;
            _tweens.Add(Host.Tweens.Value(Vector2.Zero, to, seconds, v => rt.AnchoredPosition = v).SetEase(Ease.OutCubic).SetRealTime());
            _tweens.Add(Host.Tweens.Value(0f, Range(-240f, 240f), seconds, a => t.LocalEulerAngles = new Vector3(0f, 0f, a)).SetRealTime());
            _tweens.Add(Host.Tweens.Fade(star, 0f, seconds * 0.5f).SetDelay(seconds * 0.5f).SetRealTime()
                .OnComplete(() => star.SceneObject.SetActive(false)));
        }
    }

    public void Stop()
    {
        foreach (var t in _tweens) t.Kill();
        _tweens.Clear();
        foreach (var s in stars) s.SceneObject.SetActive(false);
    }

    protected override void OnDisable() => Stop();
}
