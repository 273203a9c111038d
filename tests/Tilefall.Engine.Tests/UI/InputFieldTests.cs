/*
 * Follows one input field through a whole edit: typing without focus, focus by click, the
 * character limit, Backspace, and the two ways to end. The steps build on each other, since the
 * text and the list of ended edits carry over from one to the next.
 */
namespace Tilefall.Engine.Tests.UI;

[Collection("World")]
public sealed class InputFieldTests
{
    [Fact]
    public void AClickFocusesTypingFillsUpToTheLimitAndEnterOrAPressElsewhereEnds()
    {
        using var scene = new UiScene();
        var field = scene.Image("Name", Vector2.Zero, new Vector2(300, 60)).SceneObject.AddComponent<InputField>();
        var shown = scene.Rect("Text", Vector2.Zero, new Vector2(280, 50), field.Transform).SceneObject.AddComponent<Text>();
        var placeholder = scene.Image("Placeholder", Vector2.Zero, new Vector2(280, 50), field.Transform);
        field.TextComponent = shown;
        field.Placeholder = placeholder;
        field.CharacterLimit = 5;
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        // Without focus the typed text is dropped, not kept for later: the field holds just
        // "hello" after it gains focus.
        scene.World.Input.QueueText("zz");
        scene.Host.Step();
        Assert.Equal("", field.Text);

        scene.Tap(Vector2.Zero);
        Assert.True(field.IsFocused);
        // Six characters against a limit of 5, so the "!" is cut off.
        scene.World.Input.QueueText("hello!");
        scene.Host.Step();
        Assert.Equal("hello", field.Text);
        scene.Host.PressKey(Key.Backspace);
        Assert.Equal("hell", field.Text);
        Assert.Equal("hell", shown.Value);
        Assert.DoesNotContain(scene.Host.Renderer.LastFrame, r => r.ObjectPath.EndsWith("/Placeholder"));

        scene.Host.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(["hell"], ended);
        scene.World.Input.QueueText("x");
        scene.Host.Step();
        Assert.Equal("hell", field.Text);

        // Focusing again keeps the text, and "o" is appended to "hell".
        scene.Tap(Vector2.Zero);
        scene.World.Input.QueueText("o");
        scene.Host.Step();
        // The field reaches only 30 above the centre, so this press is outside it and ends the
        // edit with a second event.
        scene.Tap(new Vector2(0, 300));
        Assert.False(field.IsFocused);
        Assert.Equal(["hell", "hello"], ended);
        Assert.Null(scene.Ui.Focused);
    }
}
