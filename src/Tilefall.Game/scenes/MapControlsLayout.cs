namespace Tilefall.Game;

/// <summary>
/// Where the map's own controls sit on its screen-fixed canvas. The level road waves between its crest and its
/// trough, so two bands of the screen are never crossed by a level button at any camera position: on the
/// 960-unit-high canvas the buttons, with their stars, stay below 218 units from the top edge and above 119
/// from the bottom edge, and their discs above 145. The counters hold the top edge; a row of controls sits
/// under them, on the right, with the settings button at their left; another row runs along the bottom edge,
/// right of the corner where the chests' hint bubbles show. The hints over the bottom row stay under the discs,
/// and nothing of a bottom-row control rises over its top edge, so a hint's caption running over a neighbour
/// touches nothing of it. The rows are laid out for 540 units across: a taller phone keeps that width (its
/// canvas grows taller and is drawn smaller), so every row fits side by side on every screen shape.
/// </summary>
internal static class MapControlsLayout
{
    /// <summary>The picture of a round map control: the wheel, the chests, the challenge's calendar, the trophy.</summary>
    public const float IconSize = 86f;
    /// <summary>A caption or counter pill across a control's lower edge.</summary>
    public const float LabelHeight = 30f;
    public const float LabelWidth = 124f;
    /// <summary>The free-life button, a panel of its own.</summary>
    public const float FreeLifeSize = 104f;

    // the icons' centres: the top row's labels end above 212 from the top, the bottom row's icons below 113
    private const float TopRowY = -146f, BottomRowY = 70f;
    private static readonly Vector2 TopRight = new(1f, 1f), TopLeft = new(0f, 1f), BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);

    public static readonly Slot FreeLife = new(TopRight, new Vector2(-62, -154));
    public static readonly Slot Challenge = new(TopRight, new Vector2(-176, TopRowY));
    public static readonly Slot RewardGame = new(TopRight, new Vector2(-300, TopRowY));
    public static readonly Slot Wheel = new(BottomLeft, new Vector2(232, BottomRowY));
    public static readonly Slot LevelBox = new(BottomRight, new Vector2(-184, BottomRowY));
    public static readonly Slot StarBox = new(BottomRight, new Vector2(-62, BottomRowY));
    /// <summary>Under the lives counter, left of the top row.</summary>
    public static readonly Slot Settings = new(TopLeft, new Vector2(90, -160));
    public static readonly Vector2 SettingsSize = new(160, 60);
    /// <summary>The corner left of the wheel where the chests' hint bubbles show, one at a time.</summary>
    public static readonly Slot HintCorner = new(BottomLeft, new Vector2(92, 72));
    public static readonly Vector2 HintBubbleSize = new(176, 136);

    /// <summary>A control's place: the screen corner it keeps to and its centre from that corner.</summary>
    public readonly record struct Slot(Vector2 Anchor, Vector2 Position)
    {
        public void Place(UIRect rect, float size = IconSize) => Place(rect, new Vector2(size, size));

        public void Place(UIRect rect, Vector2 size)
        {
            rect.AnchorMin = rect.AnchorMax = Anchor;
            rect.AnchoredPosition = Position;
            rect.SizeDelta = size;
        }
    }
}
