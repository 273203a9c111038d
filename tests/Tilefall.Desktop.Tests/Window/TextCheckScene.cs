using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// Real captions in Japanese and Arabic drawn with the immediate-mode GUI, each above a row of as many
/// question marks, with the width the engine measures for each row written to the log.
/// </summary>
public static class TextCheckScene
{
    public const string Name = "text-check";
    public const string Term = "Out of moves";
    public const int RowHeight = 60;
    public const int Left = 20;
    public static readonly Color Background = new(0f, 0f, 0f);

    /// <summary>The rows top to bottom: the Japanese caption, its question marks, the Arabic caption, its question marks.</summary>
    public static string[] Rows()
    {
        var table = new LocalizationTable(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Localization", "captions.txt")), () => null);
        var ja = table.Translate(Term, "Japanese");
        var ar = ArabicText.Shape(table.Translate(Term, "Arabic"));
        return [ja, new string('?', ja.Length), ar, new string('?', ar.Length)];
    }

    /// <summary>Top of a row's band in screen pixels (y down).</summary>
    public static int RowTop(int row) => 100 + row * RowHeight;

    public static void Register(World world) =>
        world.Scenes.Register(Name, _ =>
        {
            var camera = new SceneObject("Main Camera");
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            var cam = camera.AddComponent<Camera>();
            cam.OrthographicSize = 4.8f;
            cam.BackgroundColor = Background;
            new SceneObject("Captions").AddComponent<Captions>();
        });

    private sealed class Captions : Script
    {
        private string[] _rows = [];

        protected override void Start()
        {
            _rows = Rows();
            var measure = new SceneObject("Measure").AddComponent<Text>();
            measure.FontSize = 18; // the GUI's size
            for (var i = 0; i < _rows.Length; i++)
            {
                measure.Value = _rows[i];
                Debug.Log($"text check: row {i} width {measure.PreferredWidth:F2}");
            }
        }

        protected override void OnGUI()
        {
            for (var i = 0; i < _rows.Length; i++) Gui.Label(new Rect(Left - 4, RowTop(i) - 4, 520, RowHeight), _rows[i]);
        }
    }
}
