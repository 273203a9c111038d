namespace Tilefall.Engine;

public sealed partial class World
{
    private readonly DrawList _drawList = new();
    private readonly List<IRenderable> _renderables = new();

    public bool DebugConsoleVisible { get; set; }

    /// <summary>Called during OnGUI passes; the immediate-mode GUI draws through it.</summary>
    public DrawList CurrentDrawList => _drawList;

    /// <summary>The first enabled camera in creation order.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in Components)
                if (c is Camera cam && cam.EnabledState) return cam;
            return null;
        }
    }

    /// <summary>
    /// One frame, in this fixed order (the determinism contract):
    /// time → input edges → pending starts → fixed steps (FixedUpdate, physics and triggers, fixed-step
    /// waits) → pending starts again → pointer dispatch (UI, then world colliders) → Update → task resumes,
    /// delayed calls and timed destroys → animation → LateUpdate → destroy sweep → scene changes →
    /// render (draw list, then OnGUI) → end-of-frame tasks. Within a phase, creation order.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        World.Current = this;
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Lifecycle.RunPendingStarts();
        Ui?.Layout();
        Pointer.Dispatch();
        ForEachEnabled(static c => c.Hooks.Update, static c => c.Update(), "Update");
        Scheduler.ResumeFrameTasks();
        Animate();
        ForEachEnabled(static c => c.Hooks.LateUpdate, static c => c.LateUpdate(), "LateUpdate");
        Lifecycle.Sweep();
        Scenes.ApplyPending();
        Lifecycle.Sweep();
        CompactComponents();
        Render();
        Scheduler.ResumeEndOfFrameTasks();
        Audio.Update();
    }

    private void RunFixedSteps()
    {
        var guard = 0;
        while (Time.TakeFixedStep() && guard++ < 50)
        {
            var token = Scheduler.CurrentWaitToken;
            Time.InFixedStep = true;
            try
            {
                ForEachEnabled(static c => c.Hooks.FixedUpdate, static c => c.FixedUpdate(), "FixedUpdate");
                Physics.Step(Time.FixedDeltaTime);
                Scheduler.ResumeFixedStepTasks(token);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    private void ForEachEnabled(Func<Script, bool> has, Action<Script> call, string name)
    {
        var count = Components.Count;
        for (var i = 0; i < count && i < Components.Count; i++)
        {
            var c = Components[i];
            if (!c.EnabledState || !c.Started || c.Removed || !has(c)) continue;
            Call(c, name, call);
        }
    }

    private void Animate()
    {
        var dt = Time.FrameDelta;
        var udt = Time.UnscaledDeltaTime;
        var count = Components.Count;
        for (var i = 0; i < count && i < Components.Count; i++)
        {
            var c = Components[i];
            if (c is IAnimated a && c.EnabledState && !c.Removed) Call(c, "Animate", _ => a.Animate(dt, udt));
        }
    }

    private void CompactComponents() => Components.RemoveAll(c => c.Removed);

    private void Render()
    {
        _drawList.Clear();
        var camera = MainCamera;
        var view = camera?.View ?? new CameraView(Vector2.Zero, 5f, Screen.Width, Screen.Height, Color.Black);
        _drawList.View = view;
        Ui?.Layout();

        _renderables.Clear();
        var drawing = Renderer.WantsDrawList;
        foreach (var c in Components)
        {
            if (!c.EnabledState || c.Removed) continue;
            if (c is SpriteRenderer sr) sr.UpdateVisibility(view);
            if (drawing && c is IRenderable r) _renderables.Add(r);
        }
        if (drawing) DrawRenderables(view);

        ForEachEnabled(static c => c.Hooks.OnGUI, static c => c.OnGUI(), "OnGUI");
        Renderer.Render(_drawList);
    }

    private void DrawRenderables(CameraView view)
    {
        // stable sort: layer, order, farther first; creation order breaks ties
        var sorted = _renderables
            .Select((r, i) => (r, i))
            .OrderBy(x => x.r.SortingLayer).ThenBy(x => x.r.SortingOrder).ThenByDescending(x => x.r.SortDepth).ThenBy(x => x.i)
            .Select(x => x.r);
        foreach (var r in sorted)
        {
            try { r.Draw(_drawList, view); }
            catch (Exception e) { Log.Error($"Exception drawing '{(r as Script)?.SceneObject}': {e}"); }
        }
    }

    // ---- application events ----

    /// <summary>The window lost or regained focus (a phone app going to the background).</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        foreach (var c in Components.ToList())
            if (c.Awoken && !c.Removed) Call(c, "OnApplicationPause", s => s.OnApplicationPause(paused));
    }

    public void RequestQuit() => QuitRequested = true;

    private bool _shutDown;

    /// <summary>Quit callbacks, then the scenes unload (disable and destroy callbacks), then the preferences are saved.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        World.Current = this;
        foreach (var c in Components.ToList())
            if (c.Awoken && !c.Removed) Call(c, "OnApplicationQuit", s => s.OnApplicationQuit());
        Scenes.UnloadAll();
        Lifecycle.Sweep();
        Prefs.Save();
        QuitRequested = true;
    }

    internal void OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != "https" && uri.Scheme != "http" && uri.Scheme != "mailto"))
        {
            Log.Error($"OpenURL refused '{url}': only http, https and mailto addresses are opened");
            return;
        }
        try { Platform.OpenUrl(uri.AbsoluteUri); }
        catch (Exception e) { Log.Error($"OpenURL '{url}' failed: {e.Message}"); }
    }
}
