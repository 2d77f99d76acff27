using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;
using Thumplet.Engine.Tweens;
using Thumplet.Engine.UI;

namespace Vorlane.Thumplet;

/// <summary>
/// The boot scene "Boot": its camera, the boot canvas with the loading screen (a bouncing Bonko, the title
/// and "Loading" with its typed dots) and the dialog manager that lives on for the run.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";
    /// <summary>Below the dialogs, so the no-internet notice shows over the boot screen.</summary>
    public const int CanvasOrder = 95;

    /// <summary>Registers the scene; with <paramref name="intro"/> the boot plays the cardboard-box opening instead of its loading screen.</summary>
    public static void Register(EngineHost host, bool intro = false)
    {
        host.Resources.RegisterFactory(IntroArt.BoxRigPath, IntroArt.BoxRig);
        host.Scenes.Register(Name, _ => Build(host, intro));
    }

    static void Build(EngineHost host, bool playIntro)
    {
        var camObj = new SceneObject("Boot Camera") { Tag = "MainCamera" };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.BackgroundColor = Color.FromHex("#2B2340");

        DialogContent.EnsureManager();

        var canvasObj = new SceneObject("Boot Canvas");
        canvasObj.AddComponent<RectTransform>().Stretch();
        canvasObj.AddComponent<Canvas>().SortingOrder = CanvasOrder;

        var boot = new SceneObject("Loading", canvasObj);
        boot.AddComponent<RectTransform>().Stretch();
        boot.AddComponent<Image>().Sprite = BootArt.Backdrop();

        // The head's picture keeps room above it for headgear: the rect follows its shape, the face sits on the round head.
        var headSize = new Vector2(300f, 300f * BonkoArt.HeadSize.Y / BonkoArt.HeadSize.X);
        var bonko = RectTransform.Create("Bonko", boot, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(0, -120), headSize);
        DialogPanel.Picture(bonko, BonkoArt.Head(BonkoPalette.Classic));
        var faceAt = BonkoArt.HeadCentre.Y * 300f / (BonkoArt.HeadSize.X * 100f) - headSize.Y / 2f - 7f;
        var face = RectTransform.Create("Face", bonko.SceneObject, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, faceAt), new Vector2(210, 210));
        DialogPanel.Picture(face, BootArt.Face());
        // A hop and a squash, forever, in real time so nothing in play can stop it.
        host.Tweens.Sequence()
            .Append(host.Tweens.MoveLocalY(bonko.Transform, bonko.Transform.LocalPosition.Y + 60f, 0.35f).SetEase(Ease.OutQuad))
            .Append(host.Tweens.MoveLocalY(bonko.Transform, bonko.Transform.LocalPosition.Y, 0.35f).SetEase(Ease.InQuad))
            .Append(host.Tweens.Scale(bonko.Transform, new Vector3(1.12f, 0.88f, 1f), 0.08f))
            .Append(host.Tweens.Scale(bonko.Transform, Vector3.One, 0.12f).SetEase(Ease.OutBack))
            .SetLoops(-1).SetRealTime();

        var plate = RectTransform.Create("Title", boot, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 300), new Vector2(900, 190));
        DialogPanel.Picture(plate, BootArt.TitlePlate(900, 190));
        var title = DialogPanel.Label(plate.SceneObject, "Text", "THUMPLET", 130f, Color.White, 12f);
        title.RectTransform!.Stretch(20, 24, 20, 10);
        title.Shadow = true;
        title.ShadowOffset = new Vector2(5, -7);

        var loading = RectTransform.Create("LoadingText", boot, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(700, 110));
        var caption = DialogPanel.Label(loading.SceneObject, "Caption", "LOADING", 70f, Color.FromHex("#FFF6A8"), 7f);
        caption.Alignment = BoxAlignment.Right;
        caption.RectTransform!.Stretch(0, 0, 360, 0);
        var dots = DialogPanel.Label(loading.SceneObject, "Dots", "", 70f, Color.FromHex("#FFF6A8"), 7f);
        dots.Alignment = BoxAlignment.Left;
        dots.RectTransform!.Stretch(345, 0, 0, 0);

        var intro = new SceneObject("Intro", canvasObj);
        intro.AddComponent<RectTransform>().Stretch();
        var introBack = intro.AddComponent<Image>();
        introBack.Sprite = BootArt.Backdrop();
        intro.SetActive(false);

        var ui = canvasObj.AddComponent<UIBoot>();
        ui.goBoot = boot;
        ui.goIntro = intro;
        ui.goCanvas = canvasObj;
        ui.Camera = camObj;
        ui.txtLoading = dots;
        ui.playIntro = playIntro;
        BuildIntro(host, intro, ui);
    }

    /// <summary>The opening's pieces: the light, the box skeleton, the two halves of the lid, the knife and the black disc.</summary>
    static void BuildIntro(EngineHost host, SceneObject intro, UIBoot ui)
    {
        var spark = RectTransform.Create("Spark", intro, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, 60), new Vector2(1500, 1500));
        ui.imgSpark = DialogPanel.Picture(spark, IntroArt.Spark());

        var box = RectTransform.Create("Box", intro, new Vector2(0.5f, 1f), new Vector2(0.5f), new Vector2(0, -480), new Vector2(10, 10));
        var skeleton = box.SceneObject.AddComponent<UISkeletonAnimator>();
        skeleton.UnitScale = 100f;
        skeleton.UseRealTime = true;
        skeleton.Data = host.Resources.Load<SkeletonData>(IntroArt.BoxRigPath);
        var anim = box.SceneObject.AddComponent<SpineAnim>();
        anim.boneUI = skeleton;
        ui.animBox = anim;
        ui.rectBox = box;

        // Each half covers its side of the screen from the middle; they part to either side.
        ui.rectCardBoardLeft = Half(intro, "CardBoardLeft", left: true);
        ui.rectCardBoardRight = Half(intro, "CardBoardRight", left: false);

        var knife = RectTransform.Create("Knife", intro, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(140, 420));
        DialogPanel.Picture(knife, IntroArt.Knife());
        ui.rectKnife = knife;

        var black = RectTransform.Create("Black", intro, new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(40, 40));
        DialogPanel.Picture(black, IntroArt.BlackDisc());
        black.Transform.LocalScale = Vector3.Zero;
        ui.rectBlack = black;
    }

    static RectTransform Half(SceneObject intro, string name, bool left)
    {
        var rect = RectTransform.Create(name, intro, new Vector2(0.5f), new Vector2(left ? 1f : 0f, 0.5f), Vector2.Zero, new Vector2(960, 1080));
        DialogPanel.Picture(rect, IntroArt.CardboardHalf(left), raycast: true);
        rect.SceneObject.SetActive(false);
        return rect;
    }
}
