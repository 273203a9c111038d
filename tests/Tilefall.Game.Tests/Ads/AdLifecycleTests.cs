namespace Tilefall.Game.Tests.Ads;

/// <summary>The advertising service hears of the app going to the background, coming back and quitting.</summary>
[Collection("World")]
public sealed class AdLifecycleTests
{
    // (service up): a pause and a resume reach only a service that has started; the quit reaches it either way
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_service_hears_pause_then_stop_start_then_resume_and_destroy_at_the_quit(bool up)
    {
        LocalAdMediation service;
        using (var ads = AdGame.Open(k => k.StartDelay = up ? 0.5f : 3600f))
        {
            service = ads.Service;
            if (up) Assert.True(ads.Host.RunUntil(() => service.IsInitialized, 10f), "the service never started");
            else ads.Host.Advance(2f);
            Assert.Empty(service.Lifecycle);

            ads.Host.World.SetPaused(true);
            ads.Host.Step();
            Assert.Equal(up ? ["pause", "stop"] : [], service.Lifecycle);

            ads.Host.World.SetPaused(false);
            ads.Host.Step();
            Assert.Equal(up ? ["pause", "stop", "start", "resume"] : [], service.Lifecycle);
        }
        Assert.Equal(up ? ["pause", "stop", "start", "resume", "destroy"] : ["destroy"], service.Lifecycle);
    }
}
