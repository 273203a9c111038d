namespace Tilefall.Game.Tests.Art;

/// <summary>One fresh world with all the game's art painted, shared by a test class: painting is the slow part.</summary>
public sealed class BoardArtFixture : IDisposable
{
    private readonly HeadlessHost host = new();

    public BoardArtFixture() => GameArt.Register(Resources);

    public ResourceStore Resources => host.World.Resources;

    public Sprite Sprite(string name) => Resources.LoadSprite(name) ?? throw new Xunit.Sdk.XunitException($"no sprite '{name}'");

    public void Dispose() => host.Dispose();
}
