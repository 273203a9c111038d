using Tilefall.Game.Tests.Targets;

namespace Tilefall.Game.Tests.Labels;

/// <summary>The small level scene of the target tests, with labels of the test's own made by name, as the scene makes them.</summary>
public sealed class LabelScene : IDisposable
{
    private LabelScene(TargetScene scene) => Scene = scene;

    public TargetScene Scene { get; }
    public HeadlessHost Host => Scene.Host;
    public LevelManager LM => Scene.LM;

    public static LabelScene Build()
    {
        var scene = new LabelScene(TargetScene.Build());
        scene.Scene.Board.Sounds.timeOut = new AudioClip("timeOut", new float[1]);
        scene.Scene.Board.Sounds.alert = new AudioClip("alert", new float[1]);
        // the scene's own limit label would play its sounds beside the test's
        var own = scene.LM.Level!.Transform.Find("Canvas/TopPanel/LimitBox/" + LabelNames.Limit)!.SceneObject.GetComponent<Counter_>()!;
        own.Enabled = false;
        return scene;
    }

    /// <summary>A label named <paramref name="name"/>; with <paramref name="particle"/> it carries the limit's warning effect.</summary>
    public Text Label(string name, bool particle = false)
    {
        var rect = UiFactory.Rect(name, Scene.CanvasScore.Transform, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 40));
        var text = UiFactory.Text(rect, "?", 20, Color.White);
        if (particle)
        {
            var effect = new SceneObject(LabelNames.LimitParticle, rect.Transform);
            effect.AddComponent<UIRect>();
            var ps = effect.AddComponent<ParticleSystem>();
            ps.BurstCount = 3;
            // the scene's effect bursts when shown; here only the fires count
            ps.PlayOnAwake = false;
            effect.SetActive(false);
        }
        rect.SceneObject.AddComponent<Counter_>();
        Host.Step();
        return text;
    }

    /// <summary>One frame later: what the label shows.</summary>
    public string Read(Text label)
    {
        Host.Step();
        return label.Value;
    }

    /// <summary>Names of the sounds played since <paramref name="mark"/>.</summary>
    public string[] SoundsSince(int mark) => Host.Audio.Played.Skip(mark).Select(p => p.Clip).Where(c => c is "alert" or "timeOut").ToArray();

    public void Dispose() => Scene.Dispose();
}
