/*
 * Lists requested addresses in call order instead of opening them.
 */
namespace Tilefall.Engine;

public sealed class RecordingPlatform : IPlatform
{
    public List<string> OpenedUrls { get; } = new();
    public void OpenUrl(string url) => OpenedUrls.Add(url);
}
