using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The animated tutorial hint: a hand that shows the move ("Tut_1" tap and throw, "Tut_2" swipe,
/// "Tut_3" hold to fire, "Tut_4" pull back and let go) with its caption. It runs on real time, so a
/// paused room still shows it moving.
/// </summary>
public sealed class TutorialHint : Component
{
    public RectTransform? hand;
    public RectTransform? ring;
    public TextLabel? caption;

    /// <summary>The animation playing, or empty.</summary>
    public string Current { get; private set; } = "";
    public bool Loop { get; private set; }
    public float Speed { get; private set; } = 1f;

    float _time;

    /// <summary>Lengths of one pass of each hint, seconds.</summary>
    public static float LengthOf(string name) => name switch
    {
        "Tut_1" => 2.8f,
        "Tut_2" => 1.6f,
        "Tut_3" => 1.6f,
        "Tut_4" => 2.4f,
        _ => 0f,
    };

    public void Play(string name, bool loop, float speed)
    {
        Current = name;
        Loop = loop;
        Speed = speed;
        _time = 0f;
        if (caption != null) caption.Text = UIMainMenu.HintText(name);
        Pose();
    }

    public void Stop() => Current = "";

    protected override void OnUpdate()
    {
        if (Current.Length == 0) return;
        var length = LengthOf(Current);
        _time += Host.Time.UnscaledDeltaTime * Speed;
        if (length > 0f && _time > length) _time = Loop ? _time % length : length;
        Pose();
    }

    // Where the hand is, how pressed it is (1 up, 0.82 pressed) and how far a ring has spread, for each hint.
    void Pose()
    {
        var t = _time;
        Vector2 at;
        float press, spread;
        switch (Current)
        {
            case "Tut_1":
                // Two taps on the spot, then a grab and a flick up and away.
                if (t < 1.2f)
                {
                    var tap = t % 0.6f;
                    at = Vector2.Zero;
                    press = tap < 0.15f ? 0.82f : 1f;
                    spread = tap / 0.6f;
                }
                else if (t < 2.2f)
                {
                    var k = Smooth((t - 1.2f) / 1f);
                    at = new Vector2(260f, 170f) * k;
                    press = 0.82f;
                    spread = -1f;
                }
                else
                {
                    at = Vector2.Lerp(new Vector2(260f, 170f), Vector2.Zero, Smooth((t - 2.2f) / 0.6f));
                    press = 1f;
                    spread = -1f;
                }
                break;
            case "Tut_2":
            {
                var k = t / 1.6f;
                var swipe = k < 0.6f ? Smooth(k / 0.6f) : 1f - Smooth((k - 0.6f) / 0.4f);
                at = new Vector2(-240f + 480f * swipe, 40f * MathF.Sin(swipe * MathF.PI));
                press = k < 0.6f ? 0.82f : 1f;
                spread = -1f;
                break;
            }
            case "Tut_3":
                at = Vector2.Zero;
                press = t < 0.2f ? 1f - (t / 0.2f) * 0.18f : 0.82f;
                spread = (t % 0.8f) / 0.8f;
                break;
            case "Tut_4":
                if (t < 1.4f)
                {
                    at = new Vector2(-220f, -140f) * Smooth(Math.Clamp((t - 0.2f) / 1.1f, 0f, 1f));
                    press = 0.82f;
                    spread = -1f;
                }
                else
                {
                    at = Vector2.Lerp(new Vector2(-220f, -140f), Vector2.Zero, Smooth((t - 1.4f) / 1f));
                    press = 1f;
                    spread = t < 1.9f ? (t - 1.4f) / 0.5f : -1f;
                }
                break;
            default:
                at = Vector2.Zero;
                press = 1f;
                spread = -1f;
                break;
        }
        if (hand != null)
        {
            hand.AnchoredPosition = at;
            hand.Transform.LocalScale = new Vector3(press, press, 1f);
        }
        if (ring != null)
        {
            var show = spread >= 0f;
            ring.SceneObject.SetActive(show);
            if (show)
            {
                ring.AnchoredPosition = at;
                var s = 0.3f + spread * 0.9f;
                ring.Transform.LocalScale = new Vector3(s, s, 1f);
                if (ring.GetComponent<Image>() is { } img) img.Color = img.Color.WithAlpha(1f - spread);
            }
        }
    }

    static float Smooth(float k)
    {
        k = Math.Clamp(k, 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
