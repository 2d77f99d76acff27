/*
 * Checks that SkeletonJson.Read turns JSON text into SkeletonData, and how it copes with text it
 * cannot use. The Pistol document feeds two tests: one inspects the loaded data directly, the
 * other applies its animation to a Skeleton to show that the keys work once loaded. The remaining
 * tests pass small faulty documents and capture the log, because problems are expected to show up
 * there and not as exceptions.
 */
using System.Numerics;
using Thumplet.Engine.Animation;
using Thumplet.Engine.Diagnostics;
using Thumplet.Engine.Rendering;

namespace Thumplet.Engine.Tests.Animation;

public class SkeletonJsonTests
{
    /// <summary>
    /// Leaves many fields out on purpose so that defaults are tested too: the slide has no scale,
    /// the body no pivotY, the flash slot no attachment and the flash region no sprite. Changing a
    /// number here means changing the assertions in both tests that read it.
    /// </summary>
    const string Pistol = """
    {
      "name": "pistol",
      "bones": [ { "name": "root" }, { "name": "slide", "parent": "root", "x": 0.4, "rotation": 90, "length": 1 } ],
      "slots": [ { "name": "body", "bone": "root", "attachment": "body" },
                 { "name": "slide", "bone": "slide", "attachment": "slide", "color": "#FF000080" },
                 { "name": "flash", "bone": "slide" } ],
      "skins": {
        "default": { "body": { "body": { "sprite": "Pistol/Body", "width": 2, "height": 1, "pivotX": 0 } },
                     "slide": { "slide": { "sprite": "Pistol/Slide", "x": 0.1, "rotation": 5 } },
                     "flash": { "flash": { } } },
        "gold": { "body": { "body": { "sprite": "Pistol/GoldBody" } } }
      },
      "events": { "Shoot": { "int": 3, "string": "bang" } },
      "animations": {
        "Pistol/Shoot": {
          "duration": 0.25,
          "bones": { "slide": { "translate": [ { "time": 0, "x": 0, "y": 0, "curve": "stepped" }, { "time": 0.1, "x": -0.2, "y": 0 } ],
                                "rotate": [ { "time": 0, "value": 0, "curve": [0.42, 0, 0.58, 1] }, { "time": 0.2, "value": 10 } ] } },
          "slots": { "flash": { "attachment": [ { "time": 0, "name": "flash" }, { "time": 0.05, "name": null } ] },
                     "slide": { "color": [ { "time": 0, "color": "#FFFFFFFF" } ] } },
          "drawOrder": [ { "time": 0, "order": [ "slide", "body" ] } ],
          "events": [ { "time": 0, "name": "Shoot" }, { "time": 0.1, "name": "Shoot", "int": 9 } ]
        }
      }
    }
    """;

    [Fact]
    public void ReadsBonesSlotsSkinsEventsAndAnimations()
    {
        // The lookup knows just this one sprite and returns null for other names. The slide must
        // therefore reuse this very instance, while the body's sprite has to be built from the
        // width, height and pivot in the JSON.
        var known = new Sprite("Pistol/Slide", new Vector2(3f, 3f));
        var data = SkeletonJson.Read(Pistol, name => name == known.Name ? known : null)!;

        Assert.Equal("pistol", data.Name);
        var slide = data.FindBone("slide")!;
        Assert.Equal(("root", 0.4f, 90f, 1f, 1f), (slide.Parent!.Name, slide.X, slide.Rotation, slide.ScaleX, slide.Length));
        Assert.Equal(new[] { "body", "slide", "flash" }, data.Slots.Select(s => s.Name).ToArray());
        // Alpha 80 in hex is 128/255, about 0.502, so the comparison is limited to two decimals.
        Assert.Equal(0.5f, data.FindSlot("slide")!.Color.A, 2);
        Assert.Null(data.FindSlot("flash")!.AttachmentName);

        var body = (RegionAttachment)data.DefaultSkin.GetAttachment(0, "body")!;
        Assert.Equal(("Pistol/Body", new Vector2(2f, 1f), new Vector2(0f, 0.5f)), (body.Sprite.Name, body.Sprite.Size, body.Sprite.Pivot));
        Assert.Same(known, ((RegionAttachment)data.DefaultSkin.GetAttachment(1, "slide")!).Sprite);
        Assert.Equal("Pistol/GoldBody", ((RegionAttachment)data.FindSkin("gold")!.GetAttachment(0, "body")!).Sprite.Name);

        // The first Shoot key has no values of its own and takes int 3 from the event definition.
        // The second overrides it with 9 but still inherits the string "bang".
        var shoot = data.FindAnimation("Pistol/Shoot")!;
        Assert.Equal(0.25f, shoot.Duration);
        Assert.Equal(new[] { 3, 9 }, new[] { shoot.Events!.GetEvent(0).Int, shoot.Events.GetEvent(1).Int });
        Assert.Equal("bang", shoot.Events.GetEvent(1).String);
    }

    [Fact]
    public void LoadedAnimation_PosesAsAuthored()
    {
        var data = SkeletonJson.Read(Pistol)!;
        var skeleton = new Skeleton(data);
        var shoot = data.FindAnimation("Pistol/Shoot")!;

        shoot.Apply(skeleton, 0.02f, loop: false);
        var slide = skeleton.FindBone("slide")!;
        Assert.Equal(0.4f, slide.X, 4); // stepped: the slide holds until 0.1
        Assert.NotNull(skeleton.FindSlot("flash")!.Attachment);
        Assert.Equal(new[] { "slide", "body", "flash" }, skeleton.DrawOrder.Select(s => s.Name).ToArray());
        // The setup colour has alpha 0.5 and the key is opaque white, so a result of 1 shows that
        // colour keys replace the setup colour and do not multiply it.
        Assert.Equal(1f, skeleton.FindSlot("slide")!.Color.A);

        // At 0.1 the second translate key is reached: 0.4 - 0.2 = 0.2. Rotation is halfway to its
        // key at 0.2, giving 90 + 10 × 0.5 = 95, and the flash was already hidden at 0.05.
        shoot.Apply(skeleton, 0.1f, loop: false);
        Assert.Equal(0.2f, slide.X, 4);
        Assert.Equal(95f, slide.Rotation, 3); // halfway through a symmetric ease
        Assert.Null(skeleton.FindSlot("flash")!.Attachment);
    }

    /// <summary>
    /// The first text breaks off in the middle of a bone. The second is well-formed, but has a
    /// string for x and a number for slots. Either outcome passes: null with an error logged, or
    /// data whose bad field fell back to 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"bones\": [ { \"name\": ")]
    [InlineData("{ \"bones\": [ { \"name\": \"a\", \"x\": \"far\" } ], \"slots\": 5 }")]
    public void BrokenOrOddJson_DoesNotThrow(string json)
    {
        using var cap = Log.Capture();
        var data = SkeletonJson.Read(json);
        if (data == null) Assert.Contains(cap.Entries, e => e.Level == LogLevel.Error);
        else Assert.Equal(0f, data.FindBone("a")!.X); // a field of the wrong kind reads as its default
    }

    [Fact]
    public void UnknownNames_AreLoggedAndSkipped()
    {
        const string json = """
        { "bones": [ { "name": "root" }, { "name": "arm", "parent": "ghost" } ],
          "slots": [ { "name": "s", "bone": "nobody" } ],
          "animations": { "a": { "bones": { "ghost": { "rotate": [ { "time": 1, "value": 5 } ] } } } } }
        """;
        using var cap = Log.Capture();
        var data = SkeletonJson.Read(json)!;
        Assert.Single(data.Bones);
        Assert.Empty(data.Slots);
        // The key at time 1 belongs to a bone that does not exist, so it is dropped and must not
        // lengthen the animation.
        Assert.Equal(0f, data.FindAnimation("a")!.Duration);
        // One error for each bad reference: the arm's parent, the slot's bone and the animated
        // bone.
        Assert.Equal(3, cap.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
