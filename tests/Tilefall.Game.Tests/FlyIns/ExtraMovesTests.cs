using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.FlyIns;

/// <summary>The continue offer's extra moves: a badge pops up at the centre and flies into the moves counter, which is hidden meanwhile.</summary>
[Collection("World")]
public sealed class ExtraMovesTests
{
    [Theory]
    [InlineData("Prefabs/5moves", "+5 moves")]
    [InlineData("Prefabs/3moves", "+3 moves")]
    public void The_badge_grows_at_the_centre_then_lands_in_the_counter(string template, string caption)
    {
        using var f = FlowGame.Open(FlowGame.Level(1, "0/8", "1000/3000/6000"));
        f.Play();
        var counter = SceneObject.Find(InOutManager.LimitPath)!;
        var text = counter.GetComponent<Text>()!;

        InOutManager.instance!.FlyExtraMoves(template, caption);
        var badge = SceneObject.Find("CanvasGlobal")!.Transform.Children.Last().SceneObject;
        Assert.Equal(template[8..] + "(Clone)", badge.Name);
        Assert.Equal(caption, badge.GetComponentInChildren<Text>()!.Value);
        Assert.False(text.Enabled);

        f.Host.Advance(0.52f);
        Assert.Equal(1f, badge.Transform.LocalScale.X, 2);
        // its last placement is exactly on the counter, at 30 %, a second after it left the centre
        var left = Time.time;
        Assert.True(f.Host.RunUntil(() => badge.Transform.LocalScale.X == 0.3f, 1.5f));
        Assert.InRange(Time.time - left, 0.95f, 1.05f);
        Assert.Equal(counter.Transform.Position with { Z = 0 }, badge.Transform.Position);
        Assert.False(text.Enabled);
        f.Host.Step(3);
        Assert.False(badge.Exists());
        Assert.True(text.Enabled);
    }
}
