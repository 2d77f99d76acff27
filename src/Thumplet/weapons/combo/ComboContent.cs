/*
 * Builds the object tree and badge lists that ComboController works from. Build makes the
 * controller object, hangs one effect object under it, gives that object the confetti burst, then
 * has Fill create a hidden badge under it per word. Nothing shows at build time: the controller
 * later picks a random entry of one list, activates it and plays the burst.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Builds the play scene's combo controller: a confetti burst with every badge hanging under it
/// (so a badge shows where the burst is), one badge object per word of each list, all hidden.
/// </summary>
public static class ComboContent
{
    /// <summary>Badges draw over the room, the Bonko and the weapons.</summary>
    public const int SortingLayer = 20;

    /// <summary>The words of each list.</summary>
    public static readonly string[] FirstNormals = { "BONK!", "OUCH!" };
    /// <summary>
    /// Keep words to characters ComboLettering has glyphs for; it has no D, J, Q, V or X, and its
    /// Layout skips unknown characters.
    /// </summary>
    public static readonly string[] Normals = { "POW!", "BAM!", "WHAM!", "OOF!" };
    public static readonly string[] FirstFireArms = { "BANG!", "BLAM!" };
    public static readonly string[] FireArms = { "PEW PEW!", "BLAM!", "ZING!", "BANG!" };
    public static readonly string[] FirstColdWeapons = { "SLASH!" };
    public static readonly string[] ColdWeapons = { "CHOP!", "SWISH!", "WHACK!" };
    public static readonly string[] FirstExplosives = { "KABOOM!" };
    public static readonly string[] Explosives = { "BOOM!", "BLAST!", "KABLAM!" };
    /// <summary>
    /// Used for weapon types outside the three named groups. There is no "first" counterpart, so
    /// these words show even when such a weapon lands the opening combo.
    /// </summary>
    public static readonly string[] Defaults = { "WOW!", "ZAP!", "SPLAT!", "COMBO!" };

    /// <summary>Builds the controller (in the current host's active scene, under <paramref name="parent"/> when given).</summary>
    public static ComboController Build(SceneObject? parent = null)
    {
        var root = new SceneObject("ComboController", parent);
        var combo = root.AddComponent<ComboController>();

        var fx = new SceneObject("ComboFx", root);
        // Weapon combos show here until a combo of the Bonko's own hits moves this object; nothing
        // in the controller moves it back.
        fx.Transform.Position = new Vector3(0f, 2.5f, 0f);
        // The controller moves and turns the burst's transform, and the badges follow because they
        // are children of the same object.
        combo.effect = Confetti(fx);

        Fill(fx, combo.goFxFirstNormals, FirstNormals, ComboBadgeArt.Normal, first: true);
        Fill(fx, combo.goFxNormals, Normals, ComboBadgeArt.Normal, first: false);
        Fill(fx, combo.goFxFirstFireArms, FirstFireArms, ComboBadgeArt.FireArms, first: true);
        Fill(fx, combo.goFxFireArms, FireArms, ComboBadgeArt.FireArms, first: false);
        Fill(fx, combo.goFxFirstColdWeapons, FirstColdWeapons, ComboBadgeArt.ColdWeapons, first: true);
        Fill(fx, combo.goFxColdWeapons, ColdWeapons, ComboBadgeArt.ColdWeapons, first: false);
        Fill(fx, combo.goFxFirstExplosives, FirstExplosives, ComboBadgeArt.Explosives, first: true);
        Fill(fx, combo.goFxExplosives, Explosives, ComboBadgeArt.Explosives, first: false);
        Fill(fx, combo.goFxDefaults, Defaults, ComboBadgeArt.Defaults, first: false);
        return combo;
    }

    static void Fill(SceneObject fx, List<SceneObject> list, string[] words, ComboBadgeArt.Palette palette, bool first)
    {
        for (int i = 0; i < words.Length; i++)
        {
            var badge = new SceneObject("Badge " + words[i], fx);
            var sr = badge.AddComponent<SpriteRenderer>();
            sr.Sprite = ComboBadgeArt.Badge(words[i], palette, first);
            sr.SortingLayer = SortingLayer;
            // Above the confetti's order of 5 in the same layer, so the word stays readable over
            // its burst.
            sr.SortingOrder = 10;
            // Alternate leans read livelier than a row of level badges.
            badge.AddComponent<ComboBadge>().tilt = (i % 2 == 0 ? 1f : -1f) * (4f + 2f * (i % 3));
            // Show activates only the badge it picks and Hide only clears that one, so each badge
            // must start inactive.
            badge.SetActive(false);
            list.Add(badge);
        }
    }

    static ParticleSystem Confetti(SceneObject o)
    {
        var ps = OneShotBurst.Add(o, count: 30, life: new FloatRange(0.6f, 1.1f), speed: new FloatRange(5f, 11f), size: new FloatRange(0.3f, 0.6f),
            EffectsArt.Sparkle(), duration: 0.4f, maxParticles: 60, sortingLayer: SortingLayer, sortingOrder: 5);
        // The badge's hide timer runs in real time, so the burst must too, or it would hang still
        // while the game is frozen.
        ps.UseUnscaledTime = true;
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.AngularVelocity = new FloatRange(-400f, 400f);
        ps.StartColor = new ColorRange(Color.FromHex("#FFE066"), Color.FromHex("#FF6FB5"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Circle, Radius = 1.2f, EmitFromEdge = true };
        ps.GravityModifier = 0.8f;
        ps.Drag = 2.5f;
        ps.SizeOverLifetime = new FloatCurve(new CurveKey(0f, 0.4f), new CurveKey(0.15f, 1f), new CurveKey(1f, 0.2f));
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.7f);
        return ps;
    }
}
