/*
 * Pages through an array of pictures; both buttons go through one method that limits the index, so
 * paging stops at either end instead of wrapping.
 */
namespace Tilefall.Game;

/// <summary>A small picture carousel with next and back buttons.</summary>
public sealed class Tutorial : Script
{
    public Sprite?[] sprites = [];
    public Image? image;
    public int i;

    public void Next() => Show(i + 1);

    public void Back() => Show(i - 1);

    private void Show(int index)
    {
        // With no sprites the upper bound below would be -1, and Math.Clamp throws when the
        // maximum is under the minimum.
        if (sprites.Length == 0) return;
        i = Math.Clamp(index, 0, sprites.Length - 1);
        if (image == null) return;
        image.Sprite = sprites[i];
        image.SetNativeSize();
    }
}
