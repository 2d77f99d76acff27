/*
 * Builds the showcase room when its registered scene is built: camera and dragger, walls, toys,
 * star, confetti, interface and flower. The small helpers each make one kind of object, with art
 * from ShowcaseArt. Confetti comes before the interface and the interface before the flower,
 * because the button and the flower share one particle system and the flower writes to the counter
 * label the interface returns. After that the room runs on tweens, physics and two callbacks, the
 * button click and the skeleton event.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Audio;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Physics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Scenes;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;
using Vorlane.Audio;

namespace Vorlane.Thumplet.Showcase;

/// <summary>
/// A small room that exercises the whole stack: draggable bodies, a tweened star, a waving skeleton
/// whose events count up, particles and a button with a sound.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    /// <summary>
    /// Half the visible room in units: 19.2 by 10.8, a 16:9 view. Walls, floor, camera and flower
    /// are all placed from these two.
    /// </summary>
    const float HalfWidth = 9.6f, HalfHeight = 5.4f;

    /// <summary>
    /// Only hands over the builder under the scene's name; nothing is created here.
    /// </summary>
    public static void Register(EngineHost host) => host.Scenes.Register(Name, scene => Build(host, scene));

    static void Build(EngineHost host, Scene scene)
    {
        var camObj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = HalfHeight;
        cam.BackgroundColor = Color.FromHex("#2B2340");
        camObj.AddComponent<ShowcaseDragger>();

        // 23.2 by 12.8 units, larger than the 16:9 view, so a somewhat wider screen still shows
        // wall at the sides.
        Decor("Back wall", ShowcaseArt.BackWall(new Vector2(HalfWidth * 2 + 4, HalfHeight * 2 + 2)), Vector3.Zero, -100);
        // Centred at y = -4.8 and 1.2 high, so its top is at -4.2, the height at which the flower
        // is planted.
        StaticBox("Floor", new Vector2(0, -HalfHeight + 0.6f), new Vector2(HalfWidth * 2 + 4, 1.2f), ShowcaseArt.Floor(new Vector2(HalfWidth * 2 + 4, 1.2f)));
        // The side walls and ceiling have no picture. Each is 1 thick and centred 0.5 outside the
        // view, so its inner face lies exactly on the view's edge.
        StaticBox("Left", new Vector2(-HalfWidth - 0.5f, 0), new Vector2(1, HalfHeight * 4), null);
        StaticBox("Right", new Vector2(HalfWidth + 0.5f, 0), new Vector2(1, HalfHeight * 4), null);
        StaticBox("Up", new Vector2(0, HalfHeight + 0.5f), new Vector2(HalfWidth * 4, 1), null);

        var crate = ShowcaseArt.Crate(1.4f);
        // Gives (-5, -2), (-3.4, -0.5) and (-1.8, 1), turned 0, 12 and 24 degrees. All three share
        // one sprite.
        for (int i = 0; i < 3; i++) Crate(crate, new Vector2(-5 + i * 1.6f, -2 + i * 1.5f), i * 12f);
        // The sprite takes a diameter and the collider a radius, so the last number must stay half
        // of the first or the ball will not touch where it is drawn.
        Ball(ShowcaseArt.Ball(1.2f, Color.FromHex("#FF5A5F")), new Vector2(3f, 1f), 0.6f);
        Ball(ShowcaseArt.Ball(0.9f, Color.FromHex("#3DA5FF")), new Vector2(4.5f, 2f), 0.45f);
        Ball(ShowcaseArt.Ball(1.6f, Color.FromHex("#7ED957")), new Vector2(6f, 0f), 0.8f);

        // A star that bobs and turns forever.
        var star = Decor("Star", ShowcaseArt.Star(1.3f), new Vector3(-6.5f, 3.2f, 0), 5);
        // Moves from y = 3.2 down to 2.4 in 1.4 seconds and back the same way, so there is no jump
        // between loops.
        host.Tweens.MoveY(star.Transform, 2.4f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopMode.Yoyo);
        // A full turn ends at the angle it started from, and the even speed hides the restart; an
        // eased turn would visibly slow down once per round.
        host.Tweens.RotateZ(star.Transform, 360f, 6f, RotateMode.Full).SetEase(Ease.Linear).SetLoops(-1, LoopMode.Restart);

        var confetti = Confetti(new Vector3(0, 3.5f, 0));
        var counter = BuildInterface(host, confetti);
        Flower(new Vector3(1.2f, -HalfHeight + 1.2f, 0), counter, confetti);
    }

    /// <summary>
    /// Adds a picture with no collider. Orders in the room run from the wall at -100 through the
    /// floor at -50, flower at 2 and star at 5 to confetti at 20.
    /// </summary>
    static SceneObject Decor(string name, Sprite sprite, Vector3 at, int order)
    {
        var o = SceneObject.Create(name, at);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return o;
    }

    /// <summary>
    /// A collider without a rigid body: it stays put, and the dragger finds no body to grab. A null
    /// sprite leaves the box invisible.
    /// </summary>
    static void StaticBox(string name, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var o = SceneObject.Create(name, new Vector3(at, 0));
        o.AddComponent<BoxCollider2D>().Size = size;
        if (sprite != null)
        {
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = -50;
        }
    }

    static void Crate(Sprite sprite, Vector2 at, float angle)
    {
        var o = SceneObject.Create("Crate", new Vector3(at, 0));
        o.Transform.EulerAngles = new Vector3(0, 0, angle);
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        var rb = o.AddComponent<RigidBody2D>();
        rb.Mass = 2f;
        var box = o.AddComponent<BoxCollider2D>();
        // Must match the 1.4 given to the crate's sprite in Build.
        box.Size = new Vector2(1.4f, 1.4f);
        box.Friction = 0.6f;
    }

    static void Ball(Sprite sprite, Vector2 at, float radius)
    {
        var o = SceneObject.Create("Ball", new Vector3(at, 0));
        o.AddComponent<SpriteRenderer>().Sprite = sprite;
        var rb = o.AddComponent<RigidBody2D>();
        // Mass follows the radius, not the area: 0.45 gives 0.9 and 0.8 gives 1.6.
        rb.Mass = radius * 2f;
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Bounciness = 0.55f;
        c.Friction = 0.4f;
    }

    /// <summary>
    /// Makes the one burst that both the button and every fifth wave play.
    /// </summary>
    static ParticleSystem Confetti(Vector3 at)
    {
        var o = SceneObject.Create("Confetti", at);
        var ps = OneShotBurst.Add(o, count: 90, life: new FloatRange(1.4f, 2.4f), speed: new FloatRange(4f, 9f), size: new FloatRange(0.18f, 0.32f),
            ShowcaseArt.Confetti(Color.White), duration: 0.2f, sortingOrder: 20);
        ps.StartRotation = new FloatRange(0f, 360f);
        // The range spans zero, so pieces spin either way.
        ps.AngularVelocity = new FloatRange(-360f, 360f);
        ps.StartColor = new ColorRange(Color.FromHex("#FF5A5F"), Color.FromHex("#FFD23F"));
        ps.GravityModifier = 0.6f;
        ps.Drag = 0.8f;
        ps.Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 50f, Radius = 0.3f, Rotation = 90f };
        ps.ColorOverLifetime = ColorGradient.HoldThenFade(0.75f);
        return ps;
    }

    /// <summary>
    /// Builds title, counter and button, and returns the counter so the flower can update it.
    /// </summary>
    static TextLabel BuildInterface(EngineHost host, ParticleSystem confetti)
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>();

        var title = Element("Title", canvasObj, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 90));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Thumplet playground: drag the toys, press Burst!";
        label.FontSize = 46;
        label.Alignment = BoxAlignment.Center;
        label.Color = Color.White;
        label.Outline = true;
        label.OutlineColor = Color.FromHex("#2B2340");
        label.OutlineWidth = 4;

        // Anchor and pivot are the same corner, so the offset is the margin from that corner: 40
        // in and 40 down here, 50 in and 50 up for the button.
        var counterObj = Element("Waves", canvasObj, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(40, -40), new Vector2(420, 70));
        var counter = counterObj.AddComponent<TextLabel>();
        counter.Text = "Waves: 0";
        counter.FontSize = 40;
        counter.Alignment = BoxAlignment.Left;
        counter.Color = Color.FromHex("#FFE680");
        counter.Outline = true;
        counter.OutlineColor = Color.FromHex("#2B2340");

        var buttonObj = Element("Burst button", canvasObj, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-50, 50), new Vector2(300, 120));
        buttonObj.AddComponent<Image>().Sprite = ShowcaseArt.Panel("Burst panel", Color.FromHex("#FF8A5B"), Color.FromHex("#E4572E"));
        var button = buttonObj.AddComponent<Button>();
        var text = Element("Label", buttonObj, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        // The label is created with zero size; stretching makes it fill the button, so the centred
        // text sits in the button's middle.
        text.GetComponent<RectTransform>()!.Stretch();
        var t = text.AddComponent<TextLabel>();
        t.Text = "Burst!";
        t.FontSize = 54;
        t.Bold = true;
        t.Alignment = BoxAlignment.Center;
        t.Color = Color.White;
        t.Shadow = true;

        // Loaded once and kept by the click handler. If there is no such sound the button still
        // works, silently.
        var click = SoundLibrary.Load(host.Resources, "Click");
        button.OnClick.AddListener(() =>
        {
            confetti.Play();
            if (click != null) AudioSystem.For(host).PlayOneShot(click, 0.8f);
            // Two yoyo loops are one swell to 1.12 and one return, 0.16 seconds in all.
            host.Tweens.Scale(buttonObj.Transform, 1.12f, 0.08f).SetLoops(2, LoopMode.Yoyo);
        });
        return counter;
    }

    static SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
        => RectTransform.Create(name, parent, anchor, pivot, position, size).SceneObject;

    static void Flower(Vector3 at, TextLabel counter, ParticleSystem confetti)
    {
        // Leaf and head are children of the stem bone, so they ride along as it sways. The head
        // bone sits at 1.6, the tip of the one-unit stem picture scaled to 1.6. Bones, slots and
        // regions find each other by these names, so rename them together.
        var b = new SkeletonBuilder("Flower")
            .Bone("root")
            .Bone("stem", "root", 0, 0, 0, 1, 1, 1.6f)
            .Bone("head", "stem", 0, 1.6f)
            .Bone("leaf", "stem", 0.05f, 0.6f, 20f)
            .Slot("stem", "stem", "stem")
            .Slot("leaf", "leaf", "leaf")
            .Slot("head", "head", "bloom")
            .Region("stem", "stem", ShowcaseArt.FlowerStem(), 0, 0, 0, 1, 1.6f)
            .Region("leaf", "leaf", ShowcaseArt.FlowerLeaf())
            .Region("head", "bloom", ShowcaseArt.FlowerHead())
            .Event("Wave");
        // First and last keys of each bone are equal, so the loop has no jump. The head turns
        // against the stem: -8 + 10 = 2 degrees at the start and 8 - 12 = -4 at 0.8 seconds, which
        // keeps the bloom nearly upright. The leaf flaps twice per cycle, and the event fires
        // once, at the far end of the sway.
        b.Animation("wave", 1.6f)
            .Rotate("stem", 0f, -8f).Rotate("stem", 0.8f, 8f).Rotate("stem", 1.6f, -8f)
            .Rotate("head", 0f, 10f).Rotate("head", 0.8f, -12f).Rotate("head", 1.6f, 10f)
            .Rotate("leaf", 0f, 0f).Rotate("leaf", 0.4f, 25f).Rotate("leaf", 0.8f, 0f).Rotate("leaf", 1.2f, 25f).Rotate("leaf", 1.6f, 0f)
            .Event(0.8f, "Wave");
        var data = b.Build();

        var o = SceneObject.Create("Flower", at);
        var anim = o.AddComponent<SkeletonAnimator>();
        // Has to be the name given to the animation above.
        anim.InitialAnimation = "wave";
        anim.Data = data;
        anim.SortingOrder = 2;
        int waves = 0;
        // Subscribe only after Data is set, as the state is taken to exist by then.
        anim.AnimationState!.Event += (_, e) =>
        {
            // Lets other events added to the skeleton later pass without counting.
            if (e.Data.Name != "Wave") return;
            waves++;
            counter.Text = "Waves: " + waves;
            // Plays on waves 5, 10, 15 and so on; at 1.6 seconds a cycle that is about every 8
            // seconds.
            if (waves % 5 == 0) confetti.Play();
        };
    }
}
