using System.Numerics;
using Thumplet.Engine.Content;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Json;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// The bruises' assets: the spot pictures per damage type ("Bruise/Spot/&lt;type&gt;/&lt;n&gt;"), the
/// scorched looks of every profile ("Bruise/&lt;part&gt;/&lt;ID&gt;"), every profile's broken-limb casts, the
/// thresholds and odds read from content/Bruise/*.json, and the Bonko template's bruise receivers,
/// spots and broken arm.
/// </summary>
public static class BruiseContent
{
    public const string SpotFolder = "Bruise/Spot/";
    /// <summary>The default profile's broken leg and broken hand (every profile has its own under <see cref="ProfileManager.BrokenLegFolder"/> and <see cref="ProfileManager.BrokenHandFolder"/>).</summary>
    public const string BrokenLegPath = ProfileManager.BrokenLegFolder + ProfileManager.DefaultProfileID;
    public const string BrokenHandPath = ProfileManager.BrokenHandFolder + ProfileManager.DefaultProfileID;

    public const string HitConfigResource = "content/Bruise/BruiseHitConfig.json";
    public const string ChanceConfigResource = "content/Bruise/BruiseChanceConfig.json";

    /// <summary>The object name of the broken arm under the right hand.</summary>
    public const string BrokenArmName = "Broken_Arm";

    /// <summary>The damage types that have pictures, in their enumeration order.</summary>
    public static readonly DamageType[] Types = { DamageType.normal_hit, DamageType.gun_hit, DamageType.explosives, DamageType.knight, DamageType.bee };

    static readonly Lazy<BruiseHitConfig> _hitConfig = new(() => ReadHitConfig(CatalogueContent.ReadText(HitConfigResource)));
    static readonly Lazy<BruiseChanceConfig> _chanceConfig = new(() => ReadChanceConfig(CatalogueContent.ReadText(ChanceConfigResource)));

    /// <summary>The thresholds every part uses (read once; shared, never changed).</summary>
    public static BruiseHitConfig HitConfig => _hitConfig.Value;

    /// <summary>The broken-limb, scorch and explosion-bruise odds (read once; shared, never changed).</summary>
    public static BruiseChanceConfig ChanceConfig => _chanceConfig.Value;

    /// <summary>The path of one spot picture.</summary>
    public static string SpotPath(DamageType type, int variant) => SpotFolder + type + "/" + variant;

    /// <summary>Registers the spot pictures, the scorched looks of every drawn profile and the broken-limb pictures.</summary>
    public static void Register(EngineHost host)
    {
        var res = host.Resources;
        foreach (var type in Types)
        {
            var draw = BruiseArt.For(type);
            for (int i = 0; i < BruiseArt.Variants; i++)
            {
                var variant = i;
                res.RegisterFactory(SpotPath(type, variant), () => draw(variant));
            }
        }
        foreach (var p in BonkoPalette.All)
        {
            var id = p.ID;
            res.RegisterFactory("Bruise/Head/" + id, () => ScorchArt.Head(p));
            res.RegisterFactory("Bruise/Body/" + id, () => ScorchArt.Body(p));
            res.RegisterFactory("Bruise/Hand_L/" + id, () => ScorchArt.Hand(p, left: true));
            res.RegisterFactory("Bruise/Hand_R/" + id, () => ScorchArt.Hand(p, left: false));
            res.RegisterFactory("Bruise/Foot_L/" + id, () => ScorchArt.Foot(p, left: true));
            res.RegisterFactory("Bruise/Foot_R/" + id, () => ScorchArt.Foot(p, left: false));
            res.RegisterFactory(ProfileManager.BrokenLegFolder + id, () => BrokenLimbArt.LegCast(p));
            res.RegisterFactory(ProfileManager.BrokenHandFolder + id, () => BrokenLimbArt.HandCast(p));
            res.RegisterFactory(ProfileManager.BrokenArmFolder + id, () => BrokenLimbArt.ArmLine(p));
        }
    }

    /// <summary>The pictures per damage type, from the registered spot pictures of the library.</summary>
    public static BruiseVisualConfig VisualConfig(ResourceLibrary res)
    {
        var config = new BruiseVisualConfig();
        foreach (var type in Types)
        {
            var paths = res.PathsUnder(SpotFolder + type + "/");
            var sprites = new List<Sprite>(paths.Count);
            foreach (var path in paths)
                if (res.Load<Sprite>(path) is { } s) sprites.Add(s);
            config.ragdollBruiseConfig.Add(type, new BruiseSprite(sprites.ToArray()));
        }
        return config;
    }

    // ---- data -----------------------------------------------------------------------------------

    /// <summary>Thresholds from JSON text; an empty config (no bruise ever shows) with the error logged when the text is missing or bad.</summary>
    public static BruiseHitConfig ReadHitConfig(string? text)
    {
        var config = Read<BruiseHitConfig>(text, HitConfigResource, "no bruise will show");
        config.hitConfig ??= new RagdollHitConfig();
        // Build the dictionary now, so parts on any thread only ever read it.
        config.hitConfig.OnAfterRead();
        return config;
    }

    /// <summary>Odds from JSON text; the usual odds with the error logged when the text is missing or bad.</summary>
    public static BruiseChanceConfig ReadChanceConfig(string? text) => Read<BruiseChanceConfig>(text, ChanceConfigResource, "the usual odds apply");

    static T Read<T>(string? text, string resource, string fallback) where T : class, new()
    {
        if (text == null)
        {
            Log.Error($"Bruise data {resource} is missing; {fallback}.");
            return new T();
        }
        try
        {
            return EngineJson.FromJson<T>(text);
        }
        catch (EngineJsonException ex)
        {
            Log.Error($"Bruise data {resource} cannot be read ({ex.Message}); {fallback}.");
            return new T();
        }
    }

    // ---- the template -------------------------------------------------------------------------------

    /// <summary>
    /// Gives each part of a Bonko being built its bruise receiver and spots (layered just above the
    /// part's art, as children of it), and the profile manager its broken arm and broken leg.
    /// </summary>
    public static void AddTo(SceneObject root, IReadOnlyDictionary<string, SceneObject> parts, IReadOnlyDictionary<string, SpriteRenderer> art, ProfileManager profile)
    {
        var res = root.Host.Resources;
        var visual = VisualConfig(res);
        var hits = HitConfig;
        var chances = ChanceConfig;
        foreach (var part in BonkoRig.Parts)
        {
            if (!parts.TryGetValue(part.Name, out var obj) || !art.TryGetValue(part.Name, out var partArt)) continue;
            var spots = BruiseSpots.For(part.Name);
            for (int i = 0; i < spots.Length; i++)
            {
                var spot = new SceneObject("Bruise_" + (i + 1), partArt.SceneObject);
                spot.Transform.LocalPosition = new Vector3(spots[i].Position, 0f);
                spot.Transform.LocalRotation = Transform.FromZ(spots[i].Rotation);
                spot.Transform.LocalScale = new Vector3(spots[i].Scale, spots[i].Scale, 1f);
                var sr = spot.AddComponent<SpriteRenderer>();
                sr.SortingLayer = partArt.SortingLayer;
                // Just above the part's own picture; on the head that is still below the eyes, nose and mouth.
                sr.SortingOrder = partArt.SortingOrder + 1;
                sr.Enabled = false;
                var bp = spot.AddComponent<RagdollBruisePart>();
                bp.sprBruise = sr;
                bp.bruiseConfig = visual;
                bp.bruiseChanceConfig = chances;
            }
            var receiver = obj.AddComponent<RagdollBruise>();
            receiver.bruiseHitConfig = hits;
            receiver.bruiseChanceConfig = chances;
        }

        profile.sprBrokenLeg = res.Load<Sprite>(BrokenLegPath);
        if (parts.TryGetValue(BonkoRig.HandR, out var hand) && parts.TryGetValue(BonkoRig.Body, out var torso) && art.TryGetValue(BonkoRig.HandR, out var handArt))
            profile.goBroken_arm_L = BuildBrokenArm(hand, torso, handArt, res, profile);
    }

    static SceneObject? BuildBrokenArm(SceneObject hand, SceneObject torso, SpriteRenderer handArt, ResourceLibrary res, ProfileManager profile)
    {
        var shoulder = torso.Transform.Find("Joint_Hand_R");
        var wrist = hand.Transform.Find("LimbEnd");
        if (shoulder == null || wrist == null)
        {
            Log.Warning("The Bonko's right arm has no joint points; it gets no broken look.");
            return null;
        }
        var arm = new SceneObject(BrokenArmName, hand);
        var cast = new SceneObject("Cast", arm);
        cast.Transform.LocalPosition = handArt.Transform.LocalPosition;
        var sr = cast.AddComponent<SpriteRenderer>();
        sr.Sprite = res.Load<Sprite>(BrokenHandPath);
        sr.SortingLayer = handArt.SortingLayer;
        sr.SortingOrder = handArt.SortingOrder;
        profile.sprBrokenArmCast = sr;

        // The plaster arm runs where the arm's line does, drawn in the arms' place behind the torso.
        var line = new SceneObject("CastLine", arm);
        var outline = new SceneObject("Outline", line);
        CastLine(outline, -6, BrokenLimbArt.CastOutlineWidth, new LineMaterial("BrokenArmInk", BonkoPalette.Ink), shoulder, wrist);
        profile.lineBrokenArm = CastLine(line, -5, BrokenLimbArt.CastWidth, res.Load<LineMaterial>(ProfileManager.BrokenArmFolder + ProfileManager.DefaultProfileID) ?? BrokenLimbArt.CastLine, shoulder, wrist);
        arm.SetActive(false);
        return arm;
    }

    static LineRenderer CastLine(SceneObject obj, int order, float width, LineMaterial material, Transform from, Transform to)
    {
        var lr = obj.AddComponent<LineRenderer>();
        lr.SortingLayer = BonkoRig.SortingLayer;
        lr.SortingOrder = order;
        lr.StartWidth = width;
        lr.EndWidth = width * 0.9f;
        lr.Material = material;
        lr.UseWorldSpace = true;
        lr.PositionCount = 2;
        lr.SetPosition(0, from.Position);
        lr.SetPosition(1, to.Position);
        var rope = obj.AddComponent<RopeRenderer>();
        rope.start = from;
        rope.end = to;
        rope.pointsCount = 2;
        return lr;
    }
}
