using System.Collections;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Routines;
using Vorlane.Audio;

namespace Vorlane.Thumplet;

/// <summary>
/// Dresses the Bonko in the selected profile's pictures ("BonkoPart/&lt;part&gt;/&lt;ID&gt;") and swaps in
/// the temporary looks: the talking mouth, the electrified blink, the broken limbs and the scorched
/// parts after explosions ("Bruise/&lt;part&gt;/&lt;ID&gt;").
/// </summary>
/// <remarks>
/// Temporary in part: the appearance issue completes it with the skeletal mouth, the shocked
/// pictures and the profile ropes' details. Until then the mouth talks by swapping to an open
/// mouth and a shock blinks the parts in an electric tint.
/// </remarks>
public sealed class ProfileManager : Component
{
    /// <summary>The profile every Bonko wears when the catalogue has none selected.</summary>
    public const string DefaultProfileID = "SP001";

    /// <summary>Seconds the mouth stays open for one spoken clip.</summary>
    public const float TalkTime = 0.45f;

    /// <summary>Half a period of the shock blink.</summary>
    public const float ShockBlink = 0.05f;

    static readonly Color ShockTint = new(0.55f, 0.95f, 1f, 1f);

    /// <summary>The live manager; set on creation.</summary>
    public static ProfileManager? Instance { get; private set; }

    /// <summary>The profile being worn.</summary>
    public ProfileData? currentProfile;

    public LineRenderer? Rope1, Rope2, Rope3, Rope4;

    /// <summary>The neck between the torso and the head, in the limbs' colour.</summary>
    public LineRenderer? RopeNeck;
    public SpriteRenderer? Foot_L, Foot_R, Hand_L, Hand_R, Body;
    public SpriteRenderer? Eye_L, Eye_R, Nose, Mouth, Head;

    /// <summary>The open mouth shown while the Bonko speaks (stands in for the skeletal mouth).</summary>
    public Sprite? sprTalkMouth;

    /// <summary>Mouth animation names of the default profile.</summary>
    public List<string> testVoice = new()
    {
        "Mimblo_voice_1", "Mimblo_voice_2", "Mimblo_voice_3", "Mimblo_voice_7", "Mimblo_voice_13",
        "Mimblo_voice_15", "Mimblo_voice_24", "Mimblo_voice_27", "Mimblo_voice_28", "Mimblo_voice_29",
    };

    public List<SceneObject> goHandLefts = new(), goHandRights = new(), goFootLefts = new(), goFootRights = new(), goBodys = new(), goHeads = new();

    public int IndexShock;
    public float timeShock;
    public bool IsShock, IsShocking;
    public ParticleSystem? effectShock;
    public AudioSource? audioShock;

    /// <summary>The broken arm, shown in place of the right hand and its arm.</summary>
    public SceneObject? goBroken_arm_L;

    /// <summary>The broken leg's picture, shown in place of the left foot.</summary>
    public Sprite? sprBrokenLeg;

    /// <summary>A limb only breaks once the health bar shows at least this much lost.</summary>
    public const float BrokenMinFill = 0.25f;

    Routine? _talk, _blink;
    Sprite? _mouthBeforeTalk;

    /// <summary>The identifier of the profile worn now.</summary>
    public string ProfileID => currentProfile?.ID is { Length: > 0 } id ? id : DefaultProfileID;

    protected override void OnCreate() => Instance = this;

    protected override void OnStart() => SetProfile();

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    // ---- dressing ------------------------------------------------------------------------------

    /// <summary>Dresses the Bonko in the catalogue's selected profile.</summary>
    public void SetProfile()
    {
        currentProfile = DEFMainData.Instance?.Profile?.GetMyProfileSelected() ?? currentProfile;
        var id = ProfileID;
        var rope = Load<LineMaterial>("BonkoPart/Rope/" + id);
        if (rope != null)
        {
            if (Rope1 != null) Rope1.Material = rope;
            if (Rope2 != null) Rope2.Material = rope;
            if (Rope3 != null) Rope3.Material = rope;
            if (Rope4 != null) Rope4.Material = rope;
            if (RopeNeck != null) RopeNeck.Material = rope;
        }
        Dress(Foot_L, "BonkoPart/Foot_L/", id);
        Dress(Foot_R, "BonkoPart/Foot_R/", id);
        Dress(Hand_L, "BonkoPart/Hand_L/", id);
        Dress(Hand_R, "BonkoPart/Hand_R/", id);
        Dress(Body, "BonkoPart/Body/", id);
        Dress(Eye_L, "BonkoPart/Eye_L/", id);
        Dress(Eye_R, "BonkoPart/Eye_R/", id);
        Dress(Nose, "BonkoPart/Nose/", id);
        Dress(Mouth, "BonkoPart/Mouth/", id);
        Dress(Head, "BonkoPart/Head/", id);
        // A fresh profile also mends a broken arm (the pictures above have already replaced the other looks).
        if (goBroken_arm_L != null && goBroken_arm_L.ActiveSelf)
        {
            goBroken_arm_L.SetActive(false);
            ActiveHandRight(true);
        }
    }

    void Dress(SpriteRenderer? renderer, string folder, string id)
    {
        if (renderer == null) return;
        renderer.Sprite = Load<Sprite>(folder + id);
    }

    // A missing picture leaves the renderer empty, without a message.
    T? Load<T>(string path) where T : class => Host.Resources.Contains(path) ? Host.Resources.Load<T>(path) : null;

    public Sprite? GetEyeR() => Load<Sprite>("BonkoPart/Eye_R/" + ProfileID);

    public Sprite? GetEyeL() => Load<Sprite>("BonkoPart/Eye_L/" + ProfileID);

    // ---- talking -------------------------------------------------------------------------------

    /// <summary>Moves the mouth for a spoken clip (only the default profile talks).</summary>
    public void ShowVoice(string Name)
    {
        if (ProfileID != DefaultProfileID || Mouth == null || sprTalkMouth == null) return;
        if (_talk == null) _mouthBeforeTalk = Mouth.Sprite;
        StopRoutine(_talk);
        _talk = StartRoutine(Talk());
    }

    IEnumerator Talk()
    {
        // Open, a quick half-close, open again: enough to read as speech.
        Mouth!.Sprite = sprTalkMouth;
        yield return new WaitSeconds(TalkTime * 0.45f);
        Mouth.Sprite = _mouthBeforeTalk;
        yield return new WaitSeconds(TalkTime * 0.15f);
        Mouth.Sprite = sprTalkMouth;
        yield return new WaitSeconds(TalkTime * 0.4f);
        Mouth.Sprite = _mouthBeforeTalk;
        _talk = null;
    }

    /// <summary>Whether the mouth is open for speech now.</summary>
    public bool IsTalking => _talk != null;

    /// <summary>Stops the talking mouth where it is, without putting back the mouth it had before.</summary>
    public void StopVoice()
    {
        StopRoutine(_talk);
        _talk = null;
    }

    // ---- hiding parts --------------------------------------------------------------------------

    public void ActiveHandLeft(bool _on) => SetAll(goHandLefts, _on);
    public void ActiveHandRight(bool _on) => SetAll(goHandRights, _on);
    public void ActiveFootLeft(bool _on) => SetAll(goFootLefts, _on);
    public void ActiveFootRight(bool _on) => SetAll(goFootRights, _on);
    public void ActiveBody(bool _on) => SetAll(goBodys, _on);
    public void ActiveHead(bool _on) => SetAll(goHeads, _on);

    static void SetAll(List<SceneObject> list, bool on)
    {
        for (int i = 0; i < list.Count; i++) list[i]?.SetActive(on);
    }

    // ---- shock -----------------------------------------------------------------------------------

    /// <summary>Starts or prolongs a shock of <paramref name="time"/> seconds.</summary>
    public void SetTimeShock(float time)
    {
        IsShock = true;
        timeShock = time;
    }

    protected override void OnUpdate()
    {
        if (!IsShock) return;
        var body = BonkoInstance.Instance?.trfBody;
        if (effectShock != null && body != null) effectShock.Transform.Position = body.Position + new System.Numerics.Vector3(0f, 0.8f, 0f);
        timeShock -= Host.Time.DeltaTime;
        if (timeShock < 0f)
        {
            audioShock?.Stop();
            effectShock?.Stop();
            IsShock = false;
            IsShocking = false;
            var states = RagdollStateControllerV2.Instance;
            if (states != null) states.KillShock();
            else KillShock();
            return;
        }
        if (IsShocking) return;
        if (SoundManager.IsSoundOn) audioShock?.Play();
        effectShock?.Play();
        IsShocking = true;
        var s = RagdollStateControllerV2.Instance;
        if (s != null) s.OnShock();
        else OnShock();
    }

    /// <summary>The shocked look on: the parts blink in an electric tint ten times a second.</summary>
    public void OnShock()
    {
        StopRoutine(_blink);
        IndexShock = 0;
        _blink = StartRoutine(Blink());
    }

    /// <summary>The shocked look off.</summary>
    public void KillShock()
    {
        StopRoutine(_blink);
        _blink = null;
        TintParts(Color.White);
    }

    IEnumerator Blink()
    {
        while (true)
        {
            IndexShock++;
            TintParts(IndexShock % 2 == 0 ? ShockTint : Color.White);
            yield return new WaitSeconds(ShockBlink);
        }
    }

    void TintParts(Color c)
    {
        Tint(Foot_L, c); Tint(Foot_R, c); Tint(Hand_L, c); Tint(Hand_R, c); Tint(Body, c); Tint(Head, c);
    }

    static void Tint(SpriteRenderer? r, Color c)
    {
        if (r != null) r.Color = new Color(c.R, c.G, c.B, r.Color.A);
    }

    // ---- broken and scorched looks ------------------------------------------------------------------

    /// <summary>The lost share of health as the health bar shows it; unhurt without a bar.</summary>
    static float HealthFill() => UIMainMenu.Instance?.GetValueHealthProcess() ?? UIMainMenu.MinHealthFill;

    /// <summary>The left arm has no broken look.</summary>
    public void ShowBroken_arm_L() { }

    /// <summary>Swaps the right hand and its arm for the broken arm, unless the Bonko is barely hurt.</summary>
    public void ShowBroken_arm_R()
    {
        if (HealthFill() < BrokenMinFill) return;
        SetAll(goHandRights, false);
        goBroken_arm_L?.SetActive(true);
    }

    /// <summary>The left foot shows the broken leg, unless the Bonko is barely hurt.</summary>
    public void ShowBroken_leg_L()
    {
        if (HealthFill() < BrokenMinFill) return;
        if (Foot_L != null) Foot_L.Sprite = sprBrokenLeg;
    }

    /// <summary>The right leg has no broken look.</summary>
    public void ShowBroken_leg_R() { }

    // The scorched looks of a blast: the part's picture becomes "Bruise/<part>/<ID>".
    public void ShowHandLBroken() => Scorch(Hand_L, ScorchHandL);
    public void ShowHandRBroken() => Scorch(Hand_R, ScorchHandR);
    public void ShowFootLBroken() => Scorch(Foot_L, ScorchFootL);
    public void ShowFootRBroken() => Scorch(Foot_R, ScorchFootR);
    public void ShowBodyBroken() => Scorch(Body, ScorchBody);
    public void ShowHeadBroken() => Scorch(Head, ScorchHead);

    /// <summary>The scorched looks' folders: left hand, right hand, left foot, right foot, torso, head.</summary>
    public static readonly string[] ScorchFolders = { "Bruise/Hand_L/", "Bruise/Hand_R/", "Bruise/Foot_L/", "Bruise/Foot_R/", "Bruise/Body/", "Bruise/Head/" };

    const int ScorchHandL = 0, ScorchHandR = 1, ScorchFootL = 2, ScorchFootR = 3, ScorchBody = 4, ScorchHead = 5;

    // The paths for the profile worn, built once per profile so a blast builds no text.
    readonly string[] _scorchPaths = new string[6];
    string? _scorchID;

    void Scorch(SpriteRenderer? renderer, int part)
    {
        if (renderer == null) return;
        var id = ProfileID;
        if (id != _scorchID)
        {
            for (int i = 0; i < _scorchPaths.Length; i++) _scorchPaths[i] = ScorchFolders[i] + id;
            _scorchID = id;
        }
        renderer.Sprite = Load<Sprite>(_scorchPaths[part]);
    }
}
