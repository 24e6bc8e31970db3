/*
 * Feeds pointer, character and key events to a headless editor and checks focus and text of its
 * input fields. Each event needs a host step before its effect can be checked.
 */
using BubbleRescue.Editor;
using BubbleRescue.Platform;

namespace BubbleRescue.Tests.Editor;

public sealed class InputFieldTests
{
    [Fact]
    public void AClickedInputTakesTypingBackspaceAndLetsGoOnTabToTheNextInput()
    {
        using var fixture = new EditorFixture();
        MapEditor editor = fixture.Editor;
        GameHost host = fixture.Host;
        editor.m_InputMoves!.text_value = "12";
        System.Numerics.Vector2 at = editor.m_Canvas!.CanvasToScreen(editor.m_InputMoves!.SceneObject.GetComponent<UiRect>()!.CanvasBounds.Center);
        // Press and release each get a frame of their own, and focus is checked after the release.
        host.Input.FeedPointer(true, at);
        host.Step(TestGame.Frame);
        host.Input.FeedPointer(false, at);
        host.Step(TestGame.Frame);
        Assert.True(editor.m_InputMoves.IsFocused);

        // Starting from 12, the characters 4 and 2 give 1242, as the backspace character is
        // dropped. The Backspace key then removes the 2, and 7 makes it 1247.
        host.Input.FeedCharacter('4');
        host.Input.FeedCharacter('\b');
        host.Input.FeedCharacter('2');
        host.Step(TestGame.Frame);
        host.Input.FeedKey(Key.Backspace, true);
        host.Step(TestGame.Frame);
        host.Input.FeedKey(Key.Backspace, false);
        host.Input.FeedCharacter('7');
        host.Step(TestGame.Frame);
        host.Input.FeedKey(Key.Tab, true);
        host.Step(TestGame.Frame);

        // The typing goes on from the text there; control characters are not text.
        Assert.Equal("1247", editor.m_InputMoves.text_value);
        Assert.False(editor.m_InputMoves.IsFocused);
        Assert.True(editor.m_InputStar1!.IsFocused);
    }
}
