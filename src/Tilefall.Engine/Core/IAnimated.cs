namespace Tilefall.Engine;

/// <summary>A component advanced in the animation phase (animators, clip players, particles, tweens).</summary>
public interface IAnimated
{
    void Animate(float deltaTime, float unscaledDeltaTime);
}
