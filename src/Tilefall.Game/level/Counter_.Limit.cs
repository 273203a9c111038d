using System.Globalization;

namespace Tilefall.Game;

/// <summary>The limit display: seconds as mm:ss or the moves left, with its warning near the end.</summary>
public sealed partial class Counter_
{
    public const float TimedScale = 0.68f;
    public const int TimeWarningSeconds = 30;
    public const int MovesWarning = 5;
    /// <summary>Seconds between two time-out sounds.</summary>
    public const float TimeOutRepeat = 30f;

    /// <summary>Text colour of the last seconds of a timed level.</summary>
    public static readonly Color WarningColor = Color.FromHex("#e8322a");

    public float lastTime;
    public bool alert;
    public int lastChangeInt;

    // "white" is the label's own colour: the scene draws it in the panel's tint
    private Color baseColor = Color.White;
    private bool timeOutPlayed;

    private SceneObject? LimitParticle() => Transform.Find(LabelNames.LimitParticle)?.SceneObject;

    private void UpdateLimit(LevelManager lm)
    {
        var limit = lm.Limit;
        var state = lm.gameStatus;
        if (lm.limitType == LIMIT.TIME)
        {
            var m = (int)MathF.Floor(limit / 60f);
            var s = (int)MathF.Floor(limit - 60f * m);
            txt!.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
            Transform.LocalScale = new Vector3(TimedScale, TimedScale, 1);
            if (limit > TimeWarningSeconds || state != GameState.Playing)
            {
                txt.Color = baseColor;
                return;
            }
            txt.Color = WarningColor;
            // the first warning plays at once; a fresh world's clock starts at 0, so "30 s since 0" would skip it
            if (!timeOutPlayed || Time.time - lastTime > TimeOutRepeat)
            {
                timeOutPlayed = true;
                lastTime = Time.time;
                SoundBase.Instance?.PlayOneShot(SoundBase.Instance.timeOut);
            }
            return;
        }

        txt!.Value = limit.ToString(CultureInfo.InvariantCulture);
        Transform.LocalScale = Vector3.One;
        if (limit > MovesWarning)
        {
            alert = false;
            lastChangeInt = 0;
            txt.Color = baseColor;
            return;
        }
        var bonus = state is GameState.PreWinAnimations or GameState.Win;
        var particle = LimitParticle();
        if (particle is { ActiveSelf: false } && !bonus) particle.SetActive(true);
        // moves given back (a continue, extra moves) start the count again from the new value
        if (lastChangeInt == 0 || limit > lastChangeInt) lastChangeInt = limit;
        if (limit < lastChangeInt && !bonus)
        {
            particle?.GetComponent<ParticleSystem>()?.Play();
            lastChangeInt--;
        }
        if (!alert)
        {
            alert = true;
            SoundBase.Instance?.PlayOneShot(SoundBase.Instance.alert);
        }
    }
}
