/*
 * Opens four popups at several window sizes and interface scales, with the banner up and the
 * medium rectangle requested, and checks that no button is covered by either or reaches outside
 * the window. The areas are worked out in screen pixels from the advertisement code's own measures
 * and compared with each button's world corners. Screen size and scale are set before anything is
 * shown, so the layout starts from them.
 */
using System.Numerics;
using Thumplet.Engine.Core;
using Thumplet.Engine.UI;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Dialogs;

/// <summary>Popups laid out around the banner and the medium rectangle on wide and small windows.</summary>
[Collection("Game statics")]
public sealed class PopupsBesideAdvertsTests : IDisposable
{
    public void Dispose() => RewardFixture.CleanUp();

    static readonly DateTimeOffset Noon = RewardFixture.Utc("2026-03-09T12:00:00Z");

    public static TheoryData<int, int, float, string> Cases()
    {
        var data = new TheoryData<int, int, float, string>();
        // Four windows times four popups give 16 cases.
        foreach (var (w, h, scale) in new[] { (2000, 1080, 1f), (2560, 1080, 1f), (2560, 1080, 1.5f), (1280, 720, 1.5f) })
            foreach (var popup in new[] { "spin", "daily", "gift", "gold offer" })
                data.Add(w, h, scale, popup);
        return data;
    }

    static Dialog Open(RewardFixture f, string popup) => popup switch
    {
        "spin" => f.Open<Popup_Spin>(p => p.CallStart()),
        "daily" => f.Open<Popup_Daily>(p => p.CallStart()),
        "gift" => OpenGift(f),
        _ => f.Open<Popup_GoldMore>(p => p.CallStart()),
    };

    // Past the knock-out screen, to the reward panel and its buttons.
    static Dialog OpenGift(RewardFixture f)
    {
        var gift = f.Open<Popup_Gift>(p => p.CallStart(false));
        // Outlasts the knock-out wait, so the reward panel's buttons are laid out before they are
        // measured.
        f.Run(3.5f);
        return gift;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void No_button_lies_under_the_banner_or_the_medium_rectangle_or_off_the_window(int width, int height, float interfaceScale, string popup)
    {
        var f = new RewardFixture(Noon);
        var screen = new Vector2(width, height);
        f.Ads.Engine.ScreenSize = screen;
        InterfaceEvents.Of(f.Ads.Engine).InterfaceScale = interfaceScale;
        var ads = f.Ads.Ads;
        ads.BannerShow();
        var dialog = Open(f, popup);
        // The rectangle as the spin wheel shows it, wherever the screen lets it show.
        ads.ShowMREC();
        f.Run(RewardFixture.Animation);
        // The limit lies between the cases: 2000 / 1080 is about 1.852 and allows the rectangle,
        // 1280 / 720 is about 1.778 and does not.
        Assert.Equal(width / (float)height >= 1.85f, ads.MrecAllowed);

        // The whole column from the rectangle's left edge to the right side of the window counts
        // as covered, over its full height.
        var mrec = ads.MrecAllowed ? Rect.FromMinMax(new Vector2(ads.MrecLeftPixels, 0f), screen) : default;
        // The banner's top in pixels divided by its margin plus height gives the pixels per layout
        // unit, which turns half the width into pixels.
        var bannerHalf = HouseAdScreen.BannerWidth / 2f * HouseAdScreen.BannerTopPixelsFor(screen) / (HouseAdScreen.BannerMargin + HouseAdScreen.BannerHeight);
        var banner = Rect.FromMinMax(new Vector2(screen.X / 2f - bannerHalf, 0f), new Vector2(screen.X / 2f + bannerHalf, ads.BannerTopPixels));
        var window = new Rect(Vector2.Zero, screen);

        var buttons = new List<string>();
        foreach (var rect in dialog.GetComponentsInChildren<RectTransform>())
        {
            var o = rect.SceneObject;
            if (o.GetComponent<UIButton>() == null && o.GetComponent<Button>() == null) continue;
            var bounds = rect.GetWorldCorners().Bounds;
            // A backdrop that closes the popup covers the window: it is meant to be under everything.
            if (bounds.Width >= screen.X - 1f && bounds.Height >= screen.Y - 1f) continue;
            buttons.Add(o.Name);
            Assert.False(bounds.Overlaps(banner), $"{o.Name} at {bounds} under the banner {banner}");
            if (ads.MrecAllowed) Assert.False(bounds.Overlaps(mrec), $"{o.Name} at {bounds} under the rectangle {mrec}");
            // Half a pixel of slack absorbs rounding at the edges.
            Assert.True(bounds.Min.X >= -0.5f && bounds.Min.Y >= -0.5f && bounds.Max.X <= screen.X + 0.5f && bounds.Max.Y <= screen.Y + 0.5f, $"{o.Name} at {bounds} off the window {window}");
        }
        // Without this, a popup with no buttons found would pass unchecked.
        Assert.NotEmpty(buttons);
    }
}
