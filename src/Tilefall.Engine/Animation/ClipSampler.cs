namespace Tilefall.Engine;

/// <summary>Writes a clip's curves at one time onto the animated object and its descendants.</summary>
internal sealed class ClipSampler
{
    private readonly Transform _root;
    private readonly Dictionary<string, Transform> _targets = new();

    public ClipSampler(Transform root) => _root = root;

    // the targets of the clip sampled last, by binding: a state samples one clip frame after frame
    private AnimationClip? _clip;
    private Transform?[] _clipTargets = [];

    public void Sample(AnimationClip clip, float time)
    {
        var bindings = clip.Bindings;
        if (clip != _clip || _clipTargets.Length != bindings.Count)
        {
            _clip = clip;
            // states switch clips all the time: the array is kept when its size fits
            if (_clipTargets.Length == bindings.Count) Array.Clear(_clipTargets);
            else _clipTargets = new Transform?[bindings.Count];
        }
        for (var i = 0; i < bindings.Count; i++)
        {
            var b = bindings[i];
            var target = _clipTargets[i];
            if (target == null || !Holds(target)) _clipTargets[i] = target = Resolve(b.Path);
            if (target != null) Apply(target, b.Property, b.Curve.Evaluate(time));
        }
    }

    private bool Holds(Transform cached) => cached.Exists() && cached.IsChildOf(_root);

    // paths are looked up again when the cached object went away or moved out from under the root
    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return _root;
        if (_targets.TryGetValue(path, out var cached) && Holds(cached)) return cached;
        var found = _root.Find(path);
        if (found != null) _targets[path] = found;
        else _targets.Remove(path);
        return found;
    }

    private static void Apply(Transform t, AnimatedProperty property, float v)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = p with { X = v }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = p with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.LocalPosition = p with { Z = v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = s with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = s with { Y = v }; break;
            case AnimatedProperty.ScaleZ: t.LocalScale = s with { Z = v }; break;
            case AnimatedProperty.Scale: t.LocalScale = new Vector3(v); break;
            case AnimatedProperty.Rotation: t.LocalRotation = v; break;
            case AnimatedProperty.Alpha: ApplyAlpha(t.SceneObject, v); break;
            case AnimatedProperty.Active: t.SceneObject.SetActive(v >= 0.5f); break;
        }
    }

    private static void ApplyAlpha(SceneObject obj, float alpha)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IAlphaTarget a) a.Alpha = alpha;
            else if (components[i] is SpriteRenderer sr) sr.Color = sr.Color.WithAlpha(alpha);
        }
    }
}
