namespace Tilefall.Game;

/// <summary>At its first frame, puts the object's renderer on the default sorting layer at <see cref="sortingOrder"/>.</summary>
public sealed class ParticleSorting : Script
{
    public int sortingOrder = 3;

    protected override void Start()
    {
        var layer = SortingLayers.IndexOf("Default");
        if (GetComponent<ParticleSystem>() is { } particles)
        {
            particles.SortingLayer = layer;
            particles.SortingOrder = sortingOrder;
        }
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingLayer = layer;
            sprite.SortingOrder = sortingOrder;
        }
    }
}
