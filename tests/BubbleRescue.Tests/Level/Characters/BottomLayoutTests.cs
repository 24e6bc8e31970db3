using System.Numerics;
using BubbleRescue.Ads.House;
using BubbleRescue.Boards;
using BubbleRescue.Level;
using BubbleRescue.Objects;
using BubbleRescue.Platform;
using BubbleRescue.Screens;

namespace BubbleRescue.Tests.Level.Characters;

public sealed class BottomLayoutTests
{
    // The bottom banner is requested up to a ratio of 2.01; taller screens have none and more room below.
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2000)]
    [InlineData(1080, 2170)]
    [InlineData(1080, 2400)]
    public void ThePreboostButtonAndThePetStayAboveTheBannerAndBelowTheAim(int width, int height)
    {
        PlaySceneParts parts = PanelFixtures.StartedOn(width, height, PanelFixtures.ShortLevel, CHARACTER_TYPE.BRUNK);
        GameHost host = parts.Board.Host!;
        host.Step(TestGame.Frame);

        CharacterManager characters = parts.CharacterManager;
        Assert.True(characters.m_PreboostObject.ActiveInHierarchy);
        Camera camera = parts.Board.mainCamera.GetComponent<Camera>()!;
        float CanvasY(float worldY) => UiCanvas.HeightFor(host.Screen) - camera.WorldToScreenPoint(new Vector3(0f, worldY, 0f)).Y;

        Assert.InRange(CanvasY(characters.PreboostArea.Y), HouseBanner.StandardHeight, float.MaxValue);
        Assert.InRange(CanvasY(characters.PetArea.Y), HouseBanner.StandardHeight, float.MaxValue);
        Assert.InRange(CanvasY(characters.CurrentCharacter.SceneObject.Position.Y), HouseBanner.StandardHeight, float.MaxValue);
        // A tap on the button is below the launcher, so it never aims and fires as well.
        Assert.InRange(characters.PreboostArea.Y + characters.PreboostArea.Height, float.MinValue, parts.Gun.anchorDots.Position.Y);
    }
}
