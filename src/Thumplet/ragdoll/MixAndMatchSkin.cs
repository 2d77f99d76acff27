using Thumplet.Engine.Animation;
using Thumplet.Engine.Core;
using Thumplet.Engine.Rendering;

namespace Vorlane.Thumplet;

/// <summary>
/// Shows one profile on a skeleton: the skeleton data's skin named after the profile's identifier,
/// combined into a fresh runtime skin (the menus' previews of a profile).
/// </summary>
public sealed class MixAndMatchSkin : Component
{
    public SkeletonAnimator? skeletonAnimation;
    public UISkeletonAnimator? skeletonGraphic;

    /// <summary>The renderer drawing the skeleton; its own when not set.</summary>
    public Renderer? mesh;

    /// <summary>The profile's skin as last built.</summary>
    public Skin? characterSkin;

    /// <summary>The profile shown.</summary>
    public string ID = "";

    public SkinSpineType Type = SkinSpineType.Hero;

    /// <summary>Shows profile <paramref name="_ID"/> on the skeleton.</summary>
    public void CallStart(string _ID)
    {
        ID = _ID;
        mesh ??= GetComponent<Renderer>();
        SkeletonAnimatorBase? animator = skeletonAnimation != null ? skeletonAnimation : skeletonGraphic;
        var skeleton = animator?.Skeleton;
        if (skeleton == null) return;
        if (Type == SkinSpineType.Hero)
        {
            characterSkin = new Skin("hero-base");
            // An unknown identifier leaves the base skin empty: the skeleton shows nothing, without a message.
            characterSkin.AddSkin(skeleton.Data.FindSkin(ID));
        }
        var combined = new Skin("hero-combined");
        combined.AddSkin(characterSkin);
        skeleton.SetSkin(combined);
        skeleton.SetSlotsToSetupPose();
    }
}
