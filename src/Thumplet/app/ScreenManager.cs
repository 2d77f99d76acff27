using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Fits the room to the window, starts the game controller, measures the room once the Bonko exists,
/// moves the camera with the Bonko, and plays the revive screen that drops a new Bonko in.
/// </summary>
public sealed class ScreenManager : Component
{
    public static ScreenManager? Instance { get; private set; }

    public Transform? trfRight, trfUp;
    public Transform? trfMRight, trfMUp;
    public SpriteRenderer? background;
    public Vector3 posRightBonko, posUpBonko;
    public Camera? cam;
    public Transform? trfBonko;
    public bool IsInit;
    public float dXS, dYS, dXC, dYC;
    public float deltaY = 4f;
    public float dYCameraDefault;
    public bool NonFollow;

    /// <summary>The camera's zoom; while it is zoomed in, the camera follows the Bonko within the room.</summary>
    public ZoomCameraComponent? zoom;
    public GameController? GameController;
    public Color colBlur = new(0.55f, 0.55f, 0.62f, 1f);
    public BoxCollider2D? boxTop;
    public ParticleSystem? effectRevive;
    public AudioSource? audioSourceRevive;
    public SceneObject? goBlur1;

    /// <summary>The window size the room was last fitted to, so a resized window refits.</summary>
    Vector2 _fittedFor;

    /// <summary>The revive fade has ended but the Bonko is still above the ceiling: it closes once the Bonko is below.</summary>
    bool _closeCeiling;
    readonly List<RigidBody2D> _parts = new();

    public GameAssetModel? asset => DEFMainData.Instance?.Asset;
    public DecorModel? decor => DEFMainData.Instance?.Decor;

    /// <summary>The room's width factor: 1 on a 16:9 window, more on wider ones.</summary>
    public static float WidthFactor(Vector2 screen) => screen.Y <= 0 ? 1f : 1080f / screen.Y * screen.X / 1920f;

    protected override void OnCreate()
    {
        Instance = this;
        GameController ??= Host.FindFirst<GameController>();
        GameController?.CreationStep();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnStart()
    {
        if (DEFMainData.Instance?.Weapon?.HideUI == true)
        {
            if (background != null) background.Color = new Color(0, 0, 0, 0);
            var main = Camera.MainOf(Host);
            if (main != null) main.BackgroundColor = new Color(0, 1, 0, 1);
        }
        ChangeDecor();
        // The dialog canvas came from the boot scene, whose camera is gone.
        if (DialogManager.HasInstance) DialogManager.Instance.SetCamera();
        cam = Camera.MainOf(Host);
        FitToScreen();
        GameController?.CallStart();
    }

    /// <summary>Scales the room by the width factor and places the right wall and the ceiling.</summary>
    public void FitToScreen()
    {
        var screen = Host.ScreenSize;
        _fittedFor = screen;
        var k = WidthFactor(screen);
        Transform.LocalScale = new Vector3(2.2f * k);
        if (trfRight != null) trfRight.Position = new Vector3(18.65f * k, 0, 0);
        if (trfUp != null) trfUp.Position = new Vector3(0, 10.5f, 0);
        if (IsInit) Measure();
        KeepBonkoBetweenWalls(18.65f * k);
    }

    // A window that narrows moves the walls in, maybe past the Bonko; it steps back in with them
    // rather than being left behind a wall (or squeezed out of it on the far side).
    void KeepBonkoBetweenWalls(float wallX)
    {
        var ragdoll = GameController.Instance?.CurrentRagdoll;
        if (!ragdoll.IsAlive()) return;
        _parts.Clear();
        ragdoll!.SceneObject.GetComponentsInChildren(_parts);
        if (_parts.Count == 0) return;
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (var part in _parts)
        {
            lo = MathF.Min(lo, part.Position.X);
            hi = MathF.Max(hi, part.Position.X);
        }
        const float clearance = 1.3f; // the head's radius, the widest part
        var dx = hi > wallX - clearance ? wallX - clearance - hi : lo < -wallX + clearance ? -wallX + clearance - lo : 0f;
        if (dx == 0f) return;
        foreach (var part in _parts) part.Position += new Vector2(dx, 0f);
        // The fingers' anchors come along, or their hinges would pull the parts straight back.
        foreach (var anchor in Host.FindAll<JointDragger>())
        {
            var body = anchor.GetComponent<RigidBody2D>();
            if (body != null) body.Position += new Vector2(dx, 0f);
        }
    }

    public void ChangeDecor()
    {
        if (background == null || asset == null || decor == null) return;
        var selected = decor.GetDecorSelected();
        if (selected == null) return;
        var sprite = asset.GetBackgroundDecorByID(selected.ID);
        if (sprite != null) background.Sprite = sprite;
    }

    public void CallInit()
    {
        Log.Info("InitCreateRagdoll");
        IsInit = true;
        Measure();
    }

    void Measure()
    {
        var right = Host.Physics.Raycast(Vector2.Zero, Vector2.UnitX, 100f, 1 << 11);
        var up = Host.Physics.Raycast(Vector2.Zero, Vector2.UnitY, 100f, 1 << 14);
        posRightBonko = right.Collider != null ? new Vector3(right.Point, 0) : Vector3.Zero;
        posUpBonko = up.Collider != null ? new Vector3(up.Point, 0) : Vector3.Zero;
        if (trfMRight != null && trfRight != null) dXC = trfMRight.Position.X - trfRight.Position.X;
        if (trfMUp != null && trfUp != null) dYC = trfMUp.Position.Y - trfUp.Position.Y;
        dXS = posRightBonko.X;
        dYS = posUpBonko.Y;
    }

    protected override void OnUpdate()
    {
        // A desktop window can change shape at any time; a phone's screen cannot, so refit when it does.
        if (Host.ScreenSize != _fittedFor) FitToScreen();
        if (_closeCeiling) CloseCeilingWhenClear();
        if (!IsInit || trfBonko == null || trfBonko.SceneObject.IsDestroyed || NonFollow || cam == null) return;
        // A room without its measured walls would divide by zero; the camera then stays where it is.
        if (zoom != null && zoom.IsZoomed)
        {
            // Zoomed in, the view tracks the Bonko with the framing the zoom left, inside the room.
            var at = trfBonko.Position;
            cam.Transform.Position = zoom.ClampToHome(new Vector3(at.X + zoom.followOffset.X, at.Y + zoom.followOffset.Y, cam.Transform.Position.Z));
            return;
        }
        if (dXS == 0f || dYS == 0f) return;
        var pos = new Vector3(trfBonko.Position.X / dXS * dXC, (deltaY - 4f) / dYS * dYC, -10f);
        cam.Transform.Position = pos;
        dYCameraDefault = pos.Y - 0.9f;
    }

    /// <summary>The revive screen: a new Bonko falls in from above the ceiling while the back wall brightens.</summary>
    public void CallBlurRevive()
    {
        if (SaveLoadData.Data?.IsSoundOn == true) audioSourceRevive?.Play();
        var down = Host.Physics.Raycast(Vector2.Zero, -Vector2.UnitY, 100f, 1 << 13);
        if (down.Collider != null && effectRevive != null) effectRevive.Transform.Position = new Vector3(down.Point, 0);
        GameController.Instance?.OnClick_reviveRagdoll_2(new Vector3(0, 12, 0));
        RunTutorialStep();
        if (boxTop != null) boxTop.Enabled = false;
        if (background != null)
        {
            background.Color = colBlur;
            Host.Tweens.Tint(background, Color.White, 3f).OnComplete(CloseCeilingWhenClear);
        }
        else if (boxTop != null)
        {
            Host.Tweens.DelayedCall(3f, CloseCeilingWhenClear);
        }
        effectRevive?.Play();
    }

    // A Bonko thrown back up during the fade would land on the roof if the ceiling closed under it, so
    // the ceiling waits until every part is below it.
    void CloseCeilingWhenClear()
    {
        _closeCeiling = false;
        if (boxTop == null) return;
        var ragdoll = GameController.Instance?.CurrentRagdoll;
        if (ragdoll.IsAlive() && trfUp != null)
        {
            _parts.Clear();
            ragdoll!.SceneObject.GetComponentsInChildren(_parts);
            var underside = trfUp.Position.Y;
            foreach (var part in _parts)
            {
                if (part.Position.Y < underside) continue;
                _closeCeiling = true;
                return;
            }
        }
        boxTop.Enabled = true;
    }

    void RunTutorialStep()
    {
        var level = SaveLoadData.Data?.CurrentLevelMax ?? 0;
        var menu = UIMainMenu.Instance;
        var weapons = DEFMainData.Instance?.Weapon;
        switch (level)
        {
            case 4:
                weapons?.UnlockWeapon("SW018", () => EventDispatcher.PostEvent(EventID.select_weapon, "MrShit"));
                menu?.CallTutorialCookut();
                menu?.ActiveHand(false, null);
                break;
            case 2:
                weapons?.UnlockWeapon("SW008", () => EventDispatcher.PostEvent(EventID.select_weapon, "Grenade"));
                menu?.CallTutorialBomb();
                break;
            case 3:
                menu?.ActiveHandToWeapon();
                break;
            default:
                menu?.ActiveHand(false, null);
                break;
        }
    }
}
