namespace Tilefall.Game;

/// <summary>
/// Holds analytics and attribution events while the player has not given consent ("gdpr" is not 5):
/// at most <see cref="MaxHeld"/> (the oldest go first), sent in order on acceptance and lost when the
/// process ends. Each service is told of the consent once, before its first event goes out.
/// </summary>
public sealed class ConsentGate
{
    public const int MaxHeld = 500;
    public const int GivenValue = 5;
    private readonly PreferenceStore _prefs;
    private readonly Queue<Action> _held = new();
    private readonly Action _tellServices;
    private bool _told;

    public ConsentGate(PreferenceStore prefs, Action tellServices)
    {
        _prefs = prefs;
        _tellServices = tellServices;
    }

    public bool Given => _prefs.GetInt(PrefKeys.Gdpr) == GivenValue;
    public int HeldCount => _held.Count;
    public int Dropped { get; private set; }

    public void Send(Action send)
    {
        if (Given)
        {
            Tell();
            send();
            return;
        }
        if (_held.Count >= MaxHeld)
        {
            _held.Dequeue();
            Dropped++;
        }
        _held.Enqueue(send);
    }

    /// <summary>The player accepted: the services hear it and what was held goes out.</summary>
    public void Accepted()
    {
        Tell();
        while (_held.Count > 0) _held.Dequeue()();
    }

    private void Tell()
    {
        if (_told) return;
        _told = true;
        _tellServices();
    }
}
