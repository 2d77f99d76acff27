using System.Numerics;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Scenes;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Room;

/// <summary>
/// The main scene "MainGame": the room (floor "Down", walls "Left" and "Right", ceiling "Up" with its
/// top collider, the camera limit markers and the four bounds), the back wall that shows the decor,
/// the camera with the touch dragger, and the game's controllers.
/// </summary>
public static class RoomScene
{
    public const string Name = "MainGame";

    // Layers the room's pieces sit on (the plan is RoomLayers); the screen manager's measuring rays rely on 11, 13 and 14.
    public const int LeftWallLayer = RoomLayers.LeftWall, RightWallLayer = RoomLayers.RightWall, FloorLayer = RoomLayers.Floor, CeilingLayer = RoomLayers.Ceiling;
    /// <summary>The top of the floor, in world units.</summary>
    public const float FloorTop = -7.6f;
    public const float CameraSize = 10.5f;
    /// <summary>Thickness of the floor in world units, and of the side walls and the ceiling before the room's scale (2.2 × the width factor).</summary>
    public const float FloorThickness = 40f, WallThickness = 10f;
    /// <summary>Height of the side walls before the room's scale: tall enough that a Bonko thrown up while the ceiling is open falls back between them.</summary>
    public const float WallHeight = 200f;

    public static void Register(EngineHost host) => host.Scenes.Register(Name, scene => Build(host, scene));

    static void Build(EngineHost host, Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = CameraSize;
        cam.BackgroundColor = Color.FromHex("#2B2340");
        var dragger = camObj.AddComponent<DragRigidBody2D>();
        dragger.draggableLayers = 1 << 8;
        dragger.freezeRotation = false;
        camObj.AddComponent<HapticShake>();
        // Zooming out no further than the fitted room keeps the walls at the window's edges.
        var zoom = camObj.AddComponent<ZoomCameraComponent>();
        zoom.orthographicSizeRange = new Vector2(5f, CameraSize);

        var wall = SceneObject.Create("Background", new Vector3(0, 0, 5));
        var wallRenderer = wall.AddComponent<SpriteRenderer>();
        wallRenderer.Sprite = RoomArt.PlainWall(new Vector2(40f, 22.5f));
        wallRenderer.SortingOrder = -1000;
        wall.AddComponent<BackWallFit>();

        var floorArt = SceneObject.Create("Floor art", new Vector3(0, FloorTop + 0.35f, 0));
        var floorRenderer = floorArt.AddComponent<SpriteRenderer>();
        floorRenderer.Sprite = RoomArt.Floor(new Vector2(140f, 8f));
        floorRenderer.SortingOrder = -900;

        var controllers = new SceneObject("GameController");
        var game = controllers.AddComponent<GameController>();
        var input = controllers.AddComponent<InputController>();
        var weapon = controllers.AddComponent<WeaponController>();
        game.input = input;
        game.weapon = weapon;
        game.dragRigidBody2D = dragger;

        // The screen manager's object is scaled by 2.2 × the width factor; the side walls and the ceiling
        // hang under it so their thickness scales with the room.
        var room = new SceneObject("ScreenManager");
        var screen = room.AddComponent<ScreenManager>();
        screen.GameController = game;
        screen.background = wallRenderer;
        screen.cam = cam;
        screen.zoom = zoom;

        // Walls, floor and ceiling are thick: a part driven into one (by a finger below the floor line, or
        // at top speed, 2 units a step) is always nearer the room side and is pushed back in, never out.
        var floor = SceneObject.Create("Down", new Vector3(0, FloorTop - FloorThickness / 2f, 0));
        floor.Tag = "Ground";
        floor.Layer = FloorLayer;
        Box(floor, new Vector2(200f, FloorThickness), Vector2.Zero, 0.8f);

        var left = new SceneObject("Left", room) { Tag = "Wall" };
        left.Layer = LeftWallLayer;
        left.Transform.LocalPosition = new Vector3(-18.65f / 2.2f, 0, 0);
        Box(left, new Vector2(WallThickness, WallHeight), new Vector2(-WallThickness / 2f, 0), 0.4f);

        var right = new SceneObject("Right", room) { Tag = "Wall" };
        right.Layer = RightWallLayer;
        Box(right, new Vector2(WallThickness, WallHeight), new Vector2(WallThickness / 2f, 0), 0.4f);
        screen.trfRight = right.Transform;

        var up = new SceneObject("Up", room) { Tag = "Wall" };
        up.Layer = CeilingLayer;
        screen.boxTop = Box(up, new Vector2(30f, WallThickness), new Vector2(0, WallThickness / 2f), 0.4f);
        screen.trfUp = up.Transform;

        // With the markers on the walls the camera's travel is zero: the room fills the window exactly.
        screen.trfMRight = new SceneObject("CameraLimitRight", right).Transform;
        screen.trfMUp = new SceneObject("CameraLimitUp", up).Transform;

        game.bottomBound = Bound("BottomBound", new Vector3(0, FloorTop, 0));
        game.topBound = Bound("TopBound", new Vector3(0, 10.5f, 0));
        // The side bounds ride on their walls (on the inner face), so they follow the fit.
        game.leftBound = Bound("LeftBound", Vector3.Zero, left);
        game.rightBound = Bound("RightBound", Vector3.Zero, right);
        RoomItemsContent.AddToRoom(host, game);

        // The long-lived managers, normally made by the boot scene; made here so the room stands alone.
        _ = Singleton<AnalyticsManager>.Instance;
        _ = Singleton<AttributionManager>.Instance;
        _ = Singleton<AdsController>.Instance;
        _ = Singleton<SoundManager>.Instance;
        _ = Singleton<MusicManager>.Instance;
        var menu = MainMenuContent.Build();
        EffectsContent.AddToRoom(host, menu);
        DialogContent.EnsureManager();
        LegacyPopupContent.EnsureHandler();
        controllers.AddComponent<BackKeyPause>();
        controllers.AddComponent<WorldSpeedKeys>();
        controllers.AddComponent<CaptureMode>();
        controllers.AddComponent<GentleModeKey>();
        if (ServiceSettings.Current.UsesLocalServices && GPDRManager.Instance == null) GPDRManager.Create();

        var revive = SceneObject.Create("ReviveEffect", new Vector3(0, FloorTop, 0));
        screen.effectRevive = ReviveSparkles(revive);
        var reviveSound = revive.AddComponent<AudioSource>();
        reviveSound.Clip = SoundLibrary.Load(host.Resources, "Coin");
        screen.audioSourceRevive = reviveSound;
    }

    static BoxCollider2D Box(SceneObject o, Vector2 size, Vector2 offset, float friction)
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = offset;
        box.Friction = friction;
        return box;
    }

    static Transform Bound(string name, Vector3 at, SceneObject? parent = null)
    {
        var o = parent == null ? SceneObject.Create(name, at) : new SceneObject(name, parent);
        if (parent != null) o.Transform.LocalPosition = at;
        o.AddComponent<SpriteRenderer>().Sprite = RoomArt.Marker();
        return o.Transform;
    }

    static ParticleSystem ReviveSparkles(SceneObject o)
    {
        var ps = OneShotBurst.Add(o, count: 40, life: new FloatRange(0.8f, 1.6f), speed: new FloatRange(3f, 9f), size: new FloatRange(0.35f, 0.8f),
            RoomArt.Sparkle(), duration: 0.5f, sortingOrder: 50);
        ps.StartRotation = new FloatRange(0f, 360f);
        ps.StartColor = new ColorRange(Color.White, Color.FromHex("#FFE27A"));
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 60f, Radius = 2f };
        ps.GravityModifier = 0.3f;
        ps.ColorOverLifetime = ColorGradient.FadeOut(Color.White);
        ps.SizeOverLifetime = FloatCurve.Linear(1f, 0.2f);
        return ps;
    }
}
