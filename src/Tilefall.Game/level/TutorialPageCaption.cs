namespace Tilefall.Game;

/// <summary>Beside the picture carousel: shows the caption of the page on show and hides the others.</summary>
public sealed class TutorialPageCaption : Script
{
    public Tutorial? carousel;
    public SceneObject?[] captions = [];

    protected override void LateUpdate()
    {
        if (carousel == null) return;
        for (var k = 0; k < captions.Length; k++)
            if (captions[k] is { } caption && caption.ActiveSelf != (k == carousel.i)) caption.SetActive(k == carousel.i);
    }
}
