using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Mathematics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Animation;

/// <summary>Small skeletons shared by the animation tests.</summary>
internal static class SkeletonFixtures
{
    public static readonly Sprite ArmSprite = new("Arm", new Vector2(2f, 0.5f), new Vector2(0f, 0.5f));
    public static readonly Sprite HandSprite = new("Hand", new Vector2(0.5f, 0.5f));
    public static readonly Sprite FlashSprite = new("Flash", new Vector2(1f, 1f));

    /// <summary>
    /// root → arm (at 1, 0) → hand (at the arm's end, 2 along it). Slots: arm, hand, flash (on the hand, empty in setup).
    /// Animations: "Gun/Shoot" (duration 1, events Start@0, Shoot@0.5, End@1, flash shown from 0.25 to 0.75),
    /// "Gun/Reload" (1.5 s, event Change_clip@0.75), "Empty" (0 s), "Short" (0.01 s, event Tick@0).
    /// </summary>
    public static SkeletonData Gun()
    {
        var b = new SkeletonBuilder("gun");
        b.Bone("root")
         .Bone("arm", "root", x: 1f, length: 2f)
         .Bone("hand", "arm", x: 2f);
        b.Slot("arm", "arm", "arm")
         .Slot("hand", "hand", "hand")
         .Slot("flash", "hand", null);
        b.Region("arm", "arm", ArmSprite)
         .Region("hand", "hand", HandSprite)
         .Region("flash", "flash", FlashSprite, x: 0.5f);
        b.Event("Shoot", intValue: 7);

        b.Animation("Gun/Shoot", 1f)
         .Event(0f, "Start").Event(0.5f, "Shoot").Event(1f, "End")
         .Attachment("flash", 0.25f, "flash").Attachment("flash", 0.75f, null)
         .Rotate("arm", 0f, 0f).Rotate("arm", 1f, 90f);
        b.Animation("Gun/Reload", 1.5f).Event(0.75f, "Change_clip");
        b.Animation("Empty", 0f);
        b.Animation("Short", 0.01f).Event(0f, "Tick");
        return b.Build();
    }

    /// <summary>A skeleton with a head slot and profile skins that dress it differently.</summary>
    public static SkeletonData Hero()
    {
        var b = new SkeletonBuilder("hero");
        b.Bone("root").Bone("head", "root", y: 2f).Bone("hand", "root", x: 1f);
        b.Slot("head", "head", "head").Slot("hand", "hand", "hand").Slot("hat", "head", "hat");
        b.Region("head", "head", new Sprite("Head/default", Vector2.One))
         .Region("hand", "hand", new Sprite("Hand/default", Vector2.One));
        b.Region("head", "head", new Sprite("Head/SP006", Vector2.One), skin: "SP006")
         .Region("hand", "hand", new Sprite("Hand/SP006", Vector2.One), skin: "SP006");
        b.Region("head", "head", new Sprite("Head/SP007", Vector2.One), skin: "SP007")
         .Region("hat", "hat", new Sprite("Hat/SP007", Vector2.One), skin: "SP007");
        b.Animation("idle", 1f).Color("head", 0f, Color.White).Color("head", 1f, new Color(1f, 0f, 0f, 0f));
        return b.Build();
    }

    public static string SpriteName(Slot slot) => (slot.Attachment as RegionAttachment)?.Sprite.Name ?? "<none>";
}
