namespace Tilefall.Game;

/// <summary>Sits on an effect object and removes it a second after it starts.</summary>
public sealed class DestroyExplosionEffect : Script
{
    protected override void Start() => Invoke(nameof(DestroyGO), 1f);

    private void DestroyGO() => SceneObject.Destroy(SceneObject);
}
