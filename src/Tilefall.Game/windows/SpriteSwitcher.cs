namespace Tilefall.Game;

/// <summary>
/// A flip-book: shows its frames in turn on the object's sprite renderer, one every
/// <see cref="Interval"/> seconds counted in whole frames (a frame's overshoot is dropped).
/// </summary>
public sealed class SpriteSwitcher : Script
{
    public float Interval = 0.25f;
    public int Index;
    public float Timer;
    public List<Sprite> SpriteFrames = new();
    public SpriteRenderer? spriteRenderer;

    protected override void Awake() => spriteRenderer = GetComponent<SpriteRenderer>();

    protected override void Update()
    {
        Timer -= Time.deltaTime;
        if (Timer > 0f) return;
        Timer = Interval;
        var count = SpriteFrames.Count;
        if (count == 0)
        {
            // nothing to show: the index stays where it is
            if (spriteRenderer.Exists()) spriteRenderer!.Sprite = null;
            return;
        }
        // a negative index set from outside still lands on a frame
        Index = ((Index + 1) % count + count) % count;
        if (spriteRenderer.Exists()) spriteRenderer!.Sprite = SpriteFrames[Index];
    }
}
