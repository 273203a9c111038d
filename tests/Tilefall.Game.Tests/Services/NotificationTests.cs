/*
 * Follows reminders from the moment they are scheduled to the notice in the game and the desktop
 * bubble. Tests change stored lives or unlimited hours, let the game step, and read the pending
 * schedule. They then move the host's clock instead of waiting, and step again so that the due
 * reminder is shown and leaves the schedule. Two tests also read the saved schedule back, one
 * through a fresh service and one through a second world on the same directory.
 */
using Tilefall.Game.Tests.Progress;

namespace Tilefall.Game.Tests.Services;

/// <summary>
/// One xUnit collection runs its tests one after another, which they need because the services,
/// PlayerPrefs and the notice are reached through statics.
/// </summary>
[Collection("World")]
public sealed class NotificationTests
{
    /// <summary>
    /// Stands in for the desktop and keeps each bubble as one "title | text" string, so a single
    /// comparison covers both parts and the number shown.
    /// </summary>
    private sealed class Bubbles : IDesktopNotifier
    {
        public List<string> Shown { get; } = new();
        public void Show(string title, string text) => Shown.Add(title + " | " + text);
    }

    /// <summary>
    /// Looked up on each use, so after a restart it gives the schedule of the world now running.
    /// </summary>
    private static ILocalNotifications Schedule => GameServices.Current.Notifications;
    private static NotificationNotice Notice => NotificationNotice.Instance!;

    /// <summary>
    /// Three hours or fewer give no reminder. From four on, the delay is the hours less one: 4
    /// gives 3 × 3,600,000 = 10,800,000 ms. 5999 gives 21,592,800,000 ms, about ten times what an
    /// int can hold.
    /// </summary>
    [Theory]
    [InlineData(-5, null)]
    [InlineData(0, null)]
    [InlineData(3, null)]
    [InlineData(4, 3L * 3_600_000)]
    [InlineData(6, 5L * 3_600_000)]
    [InlineData(72, 71L * 3_600_000)]
    [InlineData(5999, 5998L * 3_600_000)] // past the 32-bit range of milliseconds
    [InlineData(6000, null)] // 6000 plus minutes: a period under an hour
    [InlineData(6030, null)]
    public void The_unlimited_reminder_fires_the_granted_hours_less_one_later_in_64_bit_milliseconds(int unlimitedLifeTime, long? delay) =>
        Assert.Equal(delay, NotificationLocalSystem.UnlimitedReminderDelay(unlimitedLifeTime));

    [Fact]
    public void A_delay_past_the_calendar_waits_for_its_end_and_a_negative_one_is_due_at_once()
    {
        var now = new DateTime(2026, 6, 1, 12, 0, 0);
        // Adding this many milliseconds to a DateTime directly would throw, so the result is
        // capped at the last date. At the other end, a negative delay gives now and not a time in
        // the past.
        Assert.Equal(DateTime.MaxValue, LocalNotificationService.After(now, long.MaxValue));
        Assert.Equal(now, LocalNotificationService.After(now, -1000));
        Assert.Equal(now.AddMinutes(15), LocalNotificationService.After(now, 900_000));
    }

    [Fact]
    public void Lives_running_out_schedule_the_new_life_reminder_once_per_run_and_it_shows_as_a_notice_fifteen_minutes_later()
    {
        using var game = GameHost.OnMap();
        var bubbles = new Bubbles();
        GameServices.Current.DesktopNotifier = bubbles;
        var start = game.Host.Clock!.Now;
        Assert.Empty(Schedule.Pending);

        PlayerPrefs.SetInt("Lifes", 0);
        game.Host.Step();
        var reminder = Assert.Single(Schedule.Pending);
        Assert.Equal((1, "Here Is A New Life", "zelby", true, false, -1L), (reminder.Id, reminder.Title, reminder.Icon, reminder.Sound, reminder.Sticky, reminder.RepeatMilliseconds));
        // The start was read before the step that scheduled the reminder, so the due time may lie
        // a frame past the fifteen minutes.
        Assert.InRange(reminder.Due - start, TimeSpan.FromMinutes(15), TimeSpan.FromMinutes(15).Add(TimeSpan.FromSeconds(0.1)));

        // lives come back and run out again: no second schedule, the first one is not cancelled
        PlayerPrefs.SetInt("Lifes", 2);
        game.Host.Step(5);
        PlayerPrefs.SetInt("Lifes", 0);
        // With the clock five minutes on, a second schedule would get a later due time and so
        // differ from the first reminder in the comparison below.
        game.Host.Clock.Add(TimeSpan.FromMinutes(5));
        game.Host.Step(5);
        Assert.Equal(reminder, Assert.Single(Schedule.Pending));

        // One second before the due time nothing may show. Adding two seconds puts the clock one
        // second past it.
        game.Host.Clock.Set(reminder.Due.AddSeconds(-1));
        game.Host.Step(3);
        Assert.Null(Notice.Showing);
        game.Host.Clock.Add(TimeSpan.FromSeconds(2));
        game.Host.Step(2);
        Assert.Equal(reminder.Title, Notice.Showing?.Title);
        Assert.True(Notice.panel!.ActiveInHierarchy);
        Assert.Equal("Here is a new life. Continue popping bubbles at Zelby Vorn!", Notice.body!.Value);
        Assert.Equal(["Here Is A New Life | Here is a new life. Continue popping bubbles at Zelby Vorn!"], bubbles.Shown);
        Assert.Empty(Schedule.Pending);

        game.Host.Advance(NotificationNotice.ShowSeconds + 0.1f);
        Assert.False(Notice.panel.ActiveInHierarchy);
    }

    /// <summary>
    /// An Arabic reminder is kept as its caption is written, in reading order, in the schedule and in the file
    /// a later start reads; the notice draws it with its joined letters and the desktop's bubble gets it as written.
    /// </summary>
    [Fact]
    public void An_arabic_reminder_is_stored_as_written_and_shaped_only_where_the_notice_draws_it()
    {
        using var game = GameHost.OnMap();
        var bubbles = new Bubbles();
        GameServices.Current.DesktopNotifier = bubbles;
        PlayerPrefs.SetString(PrefKeys.GameLanguage, GameLanguages.Arabic);
        // The language has to be in place before the lives run out, because the reminder's words
        // are fixed when it is scheduled.
        Localization.Relocalize(game.World);
        var title = Localization.Current.Translate(NotificationLocalSystem.LifeTitleSource, GameLanguages.Arabic);
        var text = Localization.Current.Translate(NotificationLocalSystem.LifeTextSource, GameLanguages.Arabic);
        Assert.True(ArabicText.HasArabic(title) && ArabicText.HasArabic(text), "the table has no Arabic reminder");

        PlayerPrefs.SetInt("Lifes", 0);
        game.Host.Step();
        var reminder = Assert.Single(Schedule.Pending);
        Assert.Equal((title, text), (reminder.Title, reminder.Text));
        // A new service on the same directory has nothing in memory, so what it lists was read
        // from the file, as at a later start.
        var stored = Assert.Single(new LocalNotificationService(game.World.Options.DataDirectory, () => DateTime.Now).Pending);
        Assert.Equal((title, text), (stored.Title, stored.Text));

        game.Host.Clock!.Set(reminder.Due.AddSeconds(1));
        game.Host.Step(2);
        Assert.Equal(ArabicText.Shape(title), Notice.title!.Value);
        Assert.Equal(ArabicText.Shape(text), Notice.body!.Value);
        // Shows that shaping really changes this title; otherwise the two checks above would also
        // pass for text drawn as stored.
        Assert.NotEqual(title, Notice.title.Value);
        Assert.Equal([title + " | " + text], bubbles.Shown);
    }

    [Fact]
    public void Before_the_global_state_starts_a_missing_lives_key_schedules_nothing()
    {
        using var game = new GameHost();
        game.World.Scenes.LoadNow(GameBootstrap.MainScene);
        // A missing key reads as 0, the same as having no lives left, so the reminder must wait
        // until the global state has set the lives.
        game.Host.Step(10);
        Assert.Empty(Schedule.Pending);
    }

    [Fact]
    public void The_unlimited_reminder_is_scheduled_again_under_its_id_and_the_schedule_outlives_a_restart()
    {
        using var dir = new TempDataDir();
        DateTime due;
        using (var first = new ProgressWorld(dir.Path, ProgressWorld.Exit))
        {
            first.LoadGameScene();
            PlayerPrefs.SetInt("UnlimitedLifeTime", 3);
            NotificationLocalSystem.Instance!.RewardGameNotification();
            // Three hours are too few for a reminder, so the call leaves the schedule empty.
            Assert.Empty(Schedule.Pending);
            PlayerPrefs.SetInt("UnlimitedLifeTime", 6);
            NotificationLocalSystem.Instance.RewardGameNotification();
            first.Host.Clock!.Add(TimeSpan.FromMinutes(10));
            NotificationLocalSystem.Instance.RewardGameNotification();
            var reminder = Assert.Single(Schedule.Pending);
            Assert.Equal((2, "Last 1 hour to play with unlimited lives", "Last 1 hour to play with unlimited lives"), (reminder.Id, reminder.Title, reminder.Text));
            due = reminder.Due;
            // The last call came ten minutes after the one before and replaced its reminder. Had
            // the older one stayed, 4 hours 50 minutes would be left here.
            Assert.Equal(TimeSpan.FromHours(5), due - first.Host.Clock.Now);
        }

        using var second = new ProgressWorld(dir.Path, ProgressWorld.Exit.AddHours(1));
        second.LoadGameScene();
        // The second run starts an hour after the first did, yet the due time is unchanged: the
        // moment itself is stored, not a delay counted again from the start.
        Assert.Equal(due, Assert.Single(Schedule.Pending).Due);
        second.Host.Clock!.Set(due.AddSeconds(1));
        second.Host.Step(1, 1f / 60f);
        second.Host.Step(1, 1f / 60f);
        Assert.Equal(2, Notice.Showing?.Id);
        Assert.Empty(Schedule.Pending);
    }
}
