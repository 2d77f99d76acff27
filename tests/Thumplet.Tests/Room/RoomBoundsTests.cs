/*
 * Starts the game headless at several screen shapes and compares the controller's four bounds with
 * the placed walls, floor and ceiling. Static game state is reset before the start and again in
 * the finally block, so a failed assertion leaves none of it to the next test.
 */
using System.Numerics;
using Thumplet.Engine.Hosting;
using Thumplet.Engine.Input;
using Vorlane.Thumplet;
using Vorlane.Thumplet.Room;

namespace Thumplet.Tests.Room;

/// <summary>The room's four limits, which the game and its drag limits take as the room, sit on its walls, floor and ceiling.</summary>
[Collection("Game statics")]
public class RoomBoundsTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void TheBoundsSitOnTheWallsAfterTheRoomIsFitted(int width, int height)
    {
        EventDispatcher.Clear();
        SaveLoadData.ResetForTests();
        var host = new HeadlessHost();
        host.Engine.ScreenSize = new Vector2(width, height);
        ScriptedInput.AttachTo(host.Engine);
        try
        {
            new GameSetup(host.Engine, new GameSetup.Settings(null, false)).Start();
            host.Step(3);
            var game = GameController.Instance!;
            // Side bounds scale with this factor: at 1 they sit at -18.65 and 18.65, 37.3 units
            // apart. The floor is compared with an unscaled constant.
            var k = ScreenManager.WidthFactor(host.Engine.ScreenSize);

            // The last argument rounds to three decimals, absorbing float error from the scaling.
            Assert.Equal(-18.65f * k, game.leftBound!.Position.X, 3);
            Assert.Equal(18.65f * k, game.rightBound!.Position.X, 3);
            Assert.Equal(host.Engine.FindObject("Left")!.Transform.Position.X, game.leftBound.Position.X, 3);
            Assert.Equal(host.Engine.FindObject("Right")!.Transform.Position.X, game.rightBound.Position.X, 3);
            Assert.Equal(RoomScene.FloorTop, game.bottomBound!.Position.Y, 3);
            Assert.Equal(host.Engine.FindObject("Up")!.Transform.Position.Y, game.topBound!.Position.Y, 3);
        }
        finally
        {
            var engine = host.Engine;
            // ToArray takes a snapshot, so destroying roots cannot disturb the loop.
            foreach (var scene in new[] { engine.Scenes.Active, engine.Scenes.Persistent })
                foreach (var root in scene.RootObjects.ToArray()) engine.Destroy(root);
            EventDispatcher.Clear();
            SaveLoadData.ResetForTests();
        }
    }
}
