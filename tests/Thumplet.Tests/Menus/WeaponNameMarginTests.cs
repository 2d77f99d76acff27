using System.Numerics;
using Thumplet.Engine.UI;
using Thumplet.Tests.App;
using Vorlane.Thumplet;

namespace Thumplet.Tests.Menus;

public class WeaponNameMarginTests
{
    // The name under the weapon button, for the longest name in the catalogue and a short one, on small,
    // common and wide screens and at the interface's smallest and largest scales.
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(1920, 1080, 0.75f)]
    public void TheWeaponNameStaysCentredUnderItsButtonAndInsideTheScreenMargin(int width, int height, float interfaceScale)
    {
        var f = new ManagerFixture();
        f.Host.Engine.ScreenSize = new Vector2(width, height);
        InterfaceEvents.Of(f.Host.Engine).InterfaceScale = interfaceScale;
        SaveLoadData.Data.CurrentLevelMax = 2;
        var menu = MainMenuContent.Build();
        f.Host.Step();

        var longest = LaunchOptions.Weapons().MaxBy(w => w.Name.Length).Name;
        Assert.True(longest.Length >= 15, $"the catalogue's longest name is only \"{longest}\"");
        var button = menu.btnWeapon!.SceneObject.GetComponent<RectTransform>()!.GetWorldCorners().Bounds;
        // The button is 210 units across: that gives the screen's units per reference unit.
        var scale = button.Size.X / 210f;
        foreach (var name in new[] { longest, "Boomstick" })
        {
            var label = menu.txtWeaponName!;
            label.Text = name;
            f.Host.Step();
            var rect = label.RectTransform!;
            var box = rect.GetWorldCorners().Bounds;
            var margin = MainMenuContent.ScreenMargin * scale - 0.5f;
            Assert.True(box.Min.X >= margin, $"\"{name}\" starts {box.Min.X:0.#} px from the left edge");
            Assert.True(box.Min.Y >= margin && box.Max.Y <= height - margin, $"\"{name}\" spans {box.Min.Y:0.#}..{box.Max.Y:0.#} px of {height}");
            Assert.Equal(button.Center.X, box.Center.X, 1);
            var lines = label.GetLines();
            Assert.Single(lines);
            Assert.True(lines[0].Width <= rect.Rect.Size.X + 0.01f, $"\"{name}\" is {lines[0].Width:0.#} wide in a {rect.Rect.Size.X:0.#} box");
        }
    }
}
