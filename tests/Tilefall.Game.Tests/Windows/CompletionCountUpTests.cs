using System.Globalization;
using Tilefall.Game.Tests.LevelFlow;

namespace Tilefall.Game.Tests.Windows;

/// <summary>The completion window counts up on the virtual clock: a star every quarter second once it has opened, the score 1500 a frame, then its buttons.</summary>
[Collection("World")]
public sealed class CompletionCountUpTests
{
    private sealed record Frame(double At, bool[] Stars, string Score, bool Next, bool Close);

    // (best stars stored before the win, when Next and Close come after the first star): new stars are counted
    // into the star box first, a hundredth of a second each and a tenth after
    [Theory]
    [InlineData(0, 0.86, 0.93)]
    [InlineData(3, 0.74, 0.78)]
    public void The_stars_come_a_quarter_second_apart_as_the_score_counts_up_and_the_buttons_follow(int best, double buttonsFrom, double buttonsTo)
    {
        using var f = FlowGame.Open(FlowGame.Level(3, "0/3", "10/20/30", block: true),
            before: _ => PlayerPrefs.SetInt(FlowGame.StarsKey(FlowGame.LevelNumber), best));
        f.Play();
        f.Swipe(FlowGame.TheMove);
        var window = FlowGame.Window("MenuComplete");
        Assert.True(f.Host.RunUntil(() => window.ActiveSelf, 60f), "no completion window");
        var opened = f.Now;

        SceneObject Part(string name) => window.Transform.Find("Image/" + name)!.SceneObject;
        var frames = new List<Frame>();
        Assert.True(f.Host.RunUntil(() =>
        {
            frames.Add(new Frame(f.Now, [.. Enumerable.Range(1, 3).Select(i => Part("Star" + i).ActiveSelf)],
                Part("Score").GetComponent<Text>()!.Value, Part("Next").ActiveSelf, Part("Close").ActiveSelf));
            return frames[^1].Next && f.Now > opened + WindowFactory.OpenTime + 1.5;
        }, 10f), "the count-up never ended");
        Assert.Equal(3, f.LM.stars);

        double When(Func<Frame, bool> shown) => frames.First(shown).At;
        // the first star as the open animation ends, the next two a quarter second apart
        var first = When(x => x.Stars[0]);
        Assert.InRange(first - opened, WindowFactory.OpenTime - 0.02, WindowFactory.OpenTime + 0.04);
        Assert.All(frames.Where(x => x.At < first), x => Assert.DoesNotContain(true, x.Stars));
        Assert.InRange(When(x => x.Stars[1]) - first, 0.24, 0.27);
        Assert.InRange(When(x => x.Stars[2]) - first, 0.49, 0.52);
        Assert.InRange(When(x => x.Next) - first, buttonsFrom, buttonsTo);
        Assert.Equal(When(x => x.Next), When(x => x.Close));
        Assert.All(frames.Where(x => x.At < When(x => x.Stars[2])), x => Assert.False(x.Next, "a button came before the last star"));

        // from the first star on, one step a frame: 0, 1500, 3000, ... and then the score itself, which stays
        var score = LevelManager.Score;
        var steps = Enumerable.Range(0, score / 1500 + 1).Select(k => (k * 1500).ToString(CultureInfo.InvariantCulture))
            .Append(score.ToString(CultureInfo.InvariantCulture)).ToList();
        var shown = frames.SkipWhile(x => x.At < first).Select(x => x.Score).ToList();
        Assert.Equal(steps, shown.Take(steps.Count));
        Assert.All(shown.Skip(steps.Count), s => Assert.Equal(score.ToString(CultureInfo.InvariantCulture), s));
        Assert.All(frames.Where(x => x.At < first), x => Assert.Equal("0", x.Score));
        OnScreen.AssertSeen(f.Host, Part("Score"));
        OnScreen.AssertSeen(f.Host, Part("Next"));
    }
}
