/*
 * Tests which sprite a slot shows as skins are set, combined and removed, and how lookups answer
 * for known and unknown names. A slot keeps an attachment name, which is looked up in the current
 * skin and then in the default one. Most of the tests use the Hero skeleton, whose skins each
 * cover only some of its slots, so that overrides and fallbacks can be told apart.
 */
using Thumplet.Engine.Animation;
using Thumplet.Engine.Diagnostics;

namespace Thumplet.Engine.Tests.Animation;

public class SkinTests
{
    static string Shown(Skeleton s, string slot) => SkeletonFixtures.SpriteName(s.FindSlot(slot)!);

    /// <summary>
    /// Both skins have a head, but only SP006 has a hand and only SP007 a hat. Swapping the order
    /// therefore changes the head and nothing else.
    /// </summary>
    [Theory]
    [InlineData("SP006", "SP007", "Head/SP007", "Hand/SP006", "Hat/SP007")]
    [InlineData("SP007", "SP006", "Head/SP006", "Hand/SP006", "Hat/SP007")]
    public void CombinedSkin_LaterSkinsOverrideEarlierOnes(string first, string second, string head, string hand, string hat)
    {
        var data = SkeletonFixtures.Hero();
        var combined = Skin.Combine("hero-combined", data.FindSkin(first), data.FindSkin(second));
        var skeleton = new Skeleton(data);
        skeleton.SetSkin(combined);
        skeleton.SetSlotsToSetupPose();
        Assert.Equal((head, hand, hat), (Shown(skeleton, "head"), Shown(skeleton, "hand"), Shown(skeleton, "hat")));
    }

    [Fact]
    public void ProfilePreviewFlow_BaseSkinAddedToACombinedSkin_DressesTheSkeleton()
    {
        var data = SkeletonFixtures.Hero();
        var skeleton = new Skeleton(data);
        var characterSkin = new Skin("hero-base").AddSkin(data.FindSkin("SP006"));
        var combined = new Skin("hero-combined").AddSkin(characterSkin);
        skeleton.SetSkin(combined);
        skeleton.SetSlotsToSetupPose();

        Assert.Equal("Head/SP006", Shown(skeleton, "head"));
        Assert.Equal("Hand/SP006", Shown(skeleton, "hand"));
        Assert.Equal("<none>", Shown(skeleton, "hat")); // neither the skin nor the default has a hat
        // Combining copies entries: changing the base skin afterwards does not reach the combined one.
        characterSkin.AddSkin(data.FindSkin("SP007"));
        // Looks the attachments up again, so an entry shared with the base skin would now show
        // Head/SP007.
        skeleton.SetSlotsToSetupPose();
        Assert.Equal("Head/SP006", Shown(skeleton, "head"));
    }

    [Fact]
    public void Slots_FallBackToTheDefaultSkin_AndKeepTheirNameForALaterSkin()
    {
        var data = SkeletonFixtures.Hero();
        var skeleton = new Skeleton(data);
        Assert.Equal("Head/default", Shown(skeleton, "head"));
        Assert.Equal("<none>", Shown(skeleton, "hat"));
        // Nothing is shown, but the name must survive the failed lookup, or SP007 could not bring
        // the hat up below.
        Assert.Equal("hat", skeleton.FindSlot("hat")!.AttachmentName);

        Assert.True(skeleton.SetSkin("SP007"));
        Assert.Equal("Hat/SP007", Shown(skeleton, "hat"));
        Assert.Equal("Hand/default", Shown(skeleton, "hand"));

        // The cast selects the overload that takes a skin, since a bare null would fit the one
        // taking a name as well.
        skeleton.SetSkin((Skin?)null);
        Assert.Equal("Head/default", Shown(skeleton, "head"));
        Assert.Equal("<none>", Shown(skeleton, "hat"));
    }

    [Fact]
    public void SetAttachment_BySlotName_ShowsHidesOrWarns()
    {
        var skeleton = new Skeleton(SkeletonFixtures.Gun());
        // Capture starts after the skeleton is built, so the counts below cover just the calls
        // made here.
        using var cap = Log.Capture();
        Assert.True(skeleton.SetAttachment("flash", "flash"));
        Assert.Equal("Flash", Shown(skeleton, "flash"));
        Assert.True(skeleton.SetAttachment("flash", null));
        Assert.Equal("<none>", Shown(skeleton, "flash"));
        Assert.Empty(cap.Entries);

        Assert.False(skeleton.SetAttachment("nose", "flash"));
        Assert.False(skeleton.SetAttachment("hand", "flash")); // flash belongs to another slot
        Assert.False(skeleton.SetSkin("SP999"));
        Assert.Equal(3, cap.Entries.Count(e => e.Level == LogLevel.Warning));
        // The refused attachment must leave the hand as it was and not clear it.
        Assert.Equal("Hand", Shown(skeleton, "hand"));
    }

    [Fact]
    public void Lookups_FindBonesSlotsSkinsAndAnimationsByName()
    {
        var data = SkeletonFixtures.Hero();
        var skeleton = new Skeleton(data);
        Assert.Equal("head", skeleton.FindBone("head")!.Name);
        Assert.Same(skeleton.FindBone("head"), skeleton.FindSlot("hat")!.Bone);
        Assert.Null(skeleton.FindBone("tail"));
        Assert.Null(skeleton.FindSlot("tail"));
        // The default skin comes first, followed by the others in the order they were added.
        Assert.Equal(new[] { "default", "SP006", "SP007" }, data.Skins.Select(s => s.Name).ToArray());
        Assert.NotNull(data.FindAnimation("idle"));
        // Names are case-sensitive: "Idle" does not find "idle".
        Assert.Null(data.FindAnimation("Idle"));
    }
}
