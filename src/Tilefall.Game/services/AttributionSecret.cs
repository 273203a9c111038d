namespace Tilefall.Game;

/// <summary>The attribution app secret: an identifier and four 32-bit numbers. It never prints its numbers.</summary>
public sealed class AttributionSecret
{
    public AttributionSecret(long id, long info1, long info2, long info3, long info4)
    {
        Id = id;
        Info1 = info1;
        Info2 = info2;
        Info3 = info3;
        Info4 = info4;
    }

    public long Id { get; }
    public long Info1 { get; }
    public long Info2 { get; }
    public long Info3 { get; }
    public long Info4 { get; }

    /// <summary>The secret from the settings; null unless all five parts are set.</summary>
    public static AttributionSecret? From(ServiceSettings s) =>
        s.Number("attribution.secretId") is { } id && s.Number("attribution.secret1") is { } a && s.Number("attribution.secret2") is { } b
        && s.Number("attribution.secret3") is { } c && s.Number("attribution.secret4") is { } d
            ? new AttributionSecret(id, a, b, c, d)
            : null;

    public override string ToString() => "attribution secret (hidden)";
}
