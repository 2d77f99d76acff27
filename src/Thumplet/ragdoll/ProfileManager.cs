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
/// the temporary looks: the talking mouth of the default profile, the electrified look with its blinking
/// skeleton, the broken limbs (each profile's own casts) and the scorched parts after explosions ("Bruise/&lt;part&gt;/&lt;ID&gt;").
/// </summary>
public sealed class ProfileManager : Component
{
    /// <summary>The profile every Bonko wears when the catalogue has none selected; the only one whose mouth talks.</summary>
    public const string DefaultProfileID = "SP001";

    /// <summary>Half a period of the shock blink.</summary>
    public const float ShockBlink = 0.05f;

    /// <summary>Where a profile's own shocked pictures live ("BonkoPart/Shock/&lt;part&gt;/&lt;ID&gt;").</summary>
    public const string ShockFolder = "BonkoPart/Shock/";

    /// <summary>The live manager; set on creation.</summary>
    public static ProfileManager? Instance { get; private set; }

    /// <summary>The profile being worn.</summary>
    public ProfileData? currentProfile;

    public LineRenderer? Rope1, Rope2, Rope3, Rope4;

    /// <summary>The neck between the torso and the head, in the limbs' colour.</summary>
    public LineRenderer? RopeNeck;
    public SpriteRenderer? Foot_L, Foot_R, Hand_L, Hand_R, Body;
    public SpriteRenderer? Eye_L, Eye_R, Nose, Mouth, Head;

    /// <summary>The animated mouth of the default profile, hidden when idle.</summary>
    public SpineAnim? animMouth;

    /// <summary>Mouth animation names of the default profile.</summary>
    public List<string> testVoice = new()
    {
        "Mimblo_voice_1", "Mimblo_voice_2", "Mimblo_voice_3", "Mimblo_voice_7", "Mimblo_voice_13",
        "Mimblo_voice_15", "Mimblo_voice_24", "Mimblo_voice_27", "Mimblo_voice_28", "Mimblo_voice_29",
    };

    public List<SceneObject> goHandLefts = new(), goHandRights = new(), goFootLefts = new(), goFootRights = new(), goBodys = new(), goHeads = new();

    /// <summary>The pictures kept while the shocked look is on.</summary>
    public Sprite? sprSaveHead, sprSaveBody, sprSaveHandL, sprSaveHandR, sprSaveFootL, sprSaveFootR;

    /// <summary>The shocked pictures of the six parts (a profile with its own shocked pictures replaces them when worn).</summary>
    public Sprite? sprShockHead, sprShockBody, sprShockHandL, sprShockHandR, sprShockFootL, sprShockFootR;

    /// <summary>Details hidden while shocked.</summary>
    public SceneObject[] goElementHead = Array.Empty<SceneObject>(), goElementBody = Array.Empty<SceneObject>(),
        goElementHandL = Array.Empty<SceneObject>(), goElementHandR = Array.Empty<SceneObject>(),
        goElementFootL = Array.Empty<SceneObject>(), goElementFootR = Array.Empty<SceneObject>();

    /// <summary>The skeleton overlays that blink while shocked.</summary>
    public SpriteRenderer? sprShockRigHead, sprShockRigBody, sprShockRigHandL, sprShockRigHandR, sprShockRigFootL, sprShockRigFootR;

    /// <summary>The limbs' look while shocked (the ropes go back to the profile's own when it ends).</summary>
    public LineMaterial? matShockRope;

    public int IndexShock;
    public float timeShock;
    public bool IsShock, IsShocking;
    public ParticleSystem? effectShock;
    public AudioSource? audioShock;

    /// <summary>The broken arm, shown in place of the right hand and its arm.</summary>
    public SceneObject? goBroken_arm_L;

    /// <summary>The broken leg's picture, shown in place of the left foot.</summary>
    public Sprite? sprBrokenLeg;

    /// <summary>The broken arm's mitten and its cast line, re-dressed with the profile.</summary>
    public SpriteRenderer? sprBrokenArmCast;
    public LineRenderer? lineBrokenArm;

    /// <summary>Where each profile's casts live: the leg and hand pictures and the arm line's material ("…/&lt;ID&gt;").</summary>
    public const string BrokenLegFolder = "Bruise/Broken/Leg_L/", BrokenHandFolder = "Bruise/Broken/Hand_R/", BrokenArmFolder = "Bruise/Broken/Arm/";

    /// <summary>A limb only breaks once the health bar shows at least this much lost.</summary>
    public const float BrokenMinFill = 0.25f;

    Routine? _blink;
    readonly LineMaterial?[] _savedRopes = new LineMaterial?[5];
    bool _talking;
    Action? _endVoice;

    /// <summary>The identifier of the profile worn now.</summary>
    public string ProfileID => currentProfile?.ID is { Length: > 0 } id ? id : DefaultProfileID;

    /// <summary>Whether the shocked look is on now.</summary>
    public bool IsShockLookOn => _blink != null;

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
        var hub = DEFMainData.Instance;
        // Only this game's catalogue counts (a hub left from another host says nothing about this Bonko).
        if (hub.IsAlive() && hub.Host == Host) currentProfile = hub.Profile?.GetMyProfileSelected() ?? currentProfile;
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
        // Each profile breaks in its own style; one without casts of its own keeps the ones it had.
        sprBrokenLeg = Load<Sprite>(BrokenLegFolder + id) ?? sprBrokenLeg;
        if (sprBrokenArmCast != null) sprBrokenArmCast.Sprite = Load<Sprite>(BrokenHandFolder + id) ?? sprBrokenArmCast.Sprite;
        if (lineBrokenArm != null) lineBrokenArm.Material = Load<LineMaterial>(BrokenArmFolder + id) ?? lineBrokenArm.Material;
        sprShockHead = Load<Sprite>(ShockFolder + "Head/" + id) ?? sprShockHead;
        sprShockBody = Load<Sprite>(ShockFolder + "Body/" + id) ?? sprShockBody;
        sprShockHandL = Load<Sprite>(ShockFolder + "Hand_L/" + id) ?? sprShockHandL;
        sprShockHandR = Load<Sprite>(ShockFolder + "Hand_R/" + id) ?? sprShockHandR;
        sprShockFootL = Load<Sprite>(ShockFolder + "Foot_L/" + id) ?? sprShockFootL;
        sprShockFootR = Load<Sprite>(ShockFolder + "Foot_R/" + id) ?? sprShockFootR;
        // Dressed mid-shock: the new pictures are the ones to come back to, the shocked ones stay on.
        if (IsShockLookOn)
        {
            SaveLook();
            ShowShockPictures();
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

    /// <summary>The cry's mouth animation: a random one of <see cref="testVoice"/> (only the default profile talks).</summary>
    public void ShowVoice(string Name)
    {
        if (ProfileID != DefaultProfileID || animMouth == null || testVoice.Count == 0) return;
        if (Mouth != null) Mouth.Enabled = false;
        animMouth.SceneObject.SetActive(true);
        _endVoice ??= EndVoice;
        var name = testVoice[Host.Random.Range(0, testVoice.Count)];
        var d = animMouth.Play(name, false, 1f, _endVoice);
        if (d > 0f || animMouth.coroutineWaitEndAnimation != null) _talking = true;
        // Nothing started and nothing pending (the head is hidden): the still mouth comes back at once.
        else EndVoice();
    }

    void EndVoice()
    {
        _talking = false;
        if (animMouth != null)
        {
            animMouth.SetNameAnimation("");
            animMouth.SceneObject.SetActive(false);
        }
        if (Mouth != null) Mouth.Enabled = true;
    }

    /// <summary>Whether the mouth is talking now.</summary>
    public bool IsTalking => _talking;

    /// <summary>Stops the talking mouth at once (the still mouth shows whatever picture it has).</summary>
    public void StopVoice()
    {
        if (animMouth != null)
        {
            StopRoutineOf(animMouth);
        }
        EndVoice();
    }

    static void StopRoutineOf(SpineAnim anim)
    {
        anim.StopRoutine(anim.coroutineWaitEndAnimation);
        anim.coroutineWaitEndAnimation = null;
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

    static void SetAll(SceneObject[] list, bool on)
    {
        for (int i = 0; i < list.Length; i++) list[i]?.SetActive(on);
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
            if (states != null && states.Host == Host) states.KillShock();
            else KillShock();
            return;
        }
        if (IsShocking) return;
        if (SoundManager.IsSoundOn) audioShock?.Play();
        effectShock?.Play();
        IsShocking = true;
        var s = RagdollStateControllerV2.Instance;
        if (s != null && s.Host == Host) s.OnShock();
        else OnShock();
    }

    /// <summary>The shocked look on: shocked pictures, details hidden, the skeleton blinking ten times a second.</summary>
    public void OnShock()
    {
        // Already on: keep the pictures saved the first time, not the shocked ones.
        if (!IsShockLookOn) SaveLook();
        ShowShockPictures();
        SetAll(goElementHead, false); SetAll(goElementBody, false); SetAll(goElementHandL, false);
        SetAll(goElementHandR, false); SetAll(goElementFootL, false); SetAll(goElementFootR, false);
        StopRoutine(_blink);
        _blink = StartRoutine(Blink());
    }

    /// <summary>The shocked look off: the kept pictures and the details come back, the skeleton goes.</summary>
    public void KillShock()
    {
        if (_blink != null)
        {
            StopRoutine(_blink);
            _blink = null;
            Show(Head, sprSaveHead); Show(Body, sprSaveBody); Show(Hand_L, sprSaveHandL);
            Show(Hand_R, sprSaveHandR); Show(Foot_L, sprSaveFootL); Show(Foot_R, sprSaveFootR);
            for (int i = 0; i < _savedRopes.Length; i++)
                if (RopeAt(i) is { } rope && _savedRopes[i] != null) rope.Material = _savedRopes[i];
        }
        SetAll(goElementHead, true); SetAll(goElementBody, true); SetAll(goElementHandL, true);
        SetAll(goElementHandR, true); SetAll(goElementFootL, true); SetAll(goElementFootR, true);
        SetRigs(false);
    }

    LineRenderer? RopeAt(int i) => i switch { 0 => Rope1, 1 => Rope2, 2 => Rope3, 3 => Rope4, _ => RopeNeck };

    void SaveLook()
    {
        for (int i = 0; i < _savedRopes.Length; i++) _savedRopes[i] = RopeAt(i)?.Material;
        sprSaveHead = Head?.Sprite; sprSaveBody = Body?.Sprite; sprSaveHandL = Hand_L?.Sprite;
        sprSaveHandR = Hand_R?.Sprite; sprSaveFootL = Foot_L?.Sprite; sprSaveFootR = Foot_R?.Sprite;
    }

    void ShowShockPictures()
    {
        if (matShockRope != null)
            for (int i = 0; i < _savedRopes.Length; i++)
                if (RopeAt(i) is { } rope) rope.Material = matShockRope;
        Show(Head, sprShockHead); Show(Body, sprShockBody); Show(Hand_L, sprShockHandL);
        Show(Hand_R, sprShockHandR); Show(Foot_L, sprShockFootL); Show(Foot_R, sprShockFootR);
    }

    /// <summary>A lasting look for a part; while shocked it waits in the kept pictures so the end of the shock brings it.</summary>
    void Wear(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer == null) return;
        if (IsShockLookOn)
        {
            if (renderer == Head) { sprSaveHead = sprite; return; }
            if (renderer == Body) { sprSaveBody = sprite; return; }
            if (renderer == Hand_L) { sprSaveHandL = sprite; return; }
            if (renderer == Hand_R) { sprSaveHandR = sprite; return; }
            if (renderer == Foot_L) { sprSaveFootL = sprite; return; }
            if (renderer == Foot_R) { sprSaveFootR = sprite; return; }
        }
        renderer.Sprite = sprite;
    }

    static void Show(SpriteRenderer? renderer, Sprite? sprite)
    {
        if (renderer != null && sprite != null) renderer.Sprite = sprite;
    }

    IEnumerator Blink()
    {
        while (true)
        {
            IndexShock++;
            SetRigs(IndexShock % 2 == 0);
            yield return new WaitSeconds(ShockBlink);
        }
    }

    void SetRigs(bool on)
    {
        SetRig(sprShockRigHead, on); SetRig(sprShockRigBody, on); SetRig(sprShockRigHandL, on);
        SetRig(sprShockRigHandR, on); SetRig(sprShockRigFootL, on); SetRig(sprShockRigFootR, on);
    }

    static void SetRig(SpriteRenderer? rig, bool on)
    {
        if (rig != null && rig.SceneObject.ActiveSelf != on) rig.SceneObject.SetActive(on);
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
        Wear(Foot_L, sprBrokenLeg);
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
        Wear(renderer, Load<Sprite>(_scorchPaths[part]));
    }
}
