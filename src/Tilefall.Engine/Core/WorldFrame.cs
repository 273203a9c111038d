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
            foreach (var cam in Index.Cameras)
                if (cam.EnabledState && !cam.Removed) return cam;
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
        // the saves a frame asks for are made once, as it ends: a won level asks three times in one frame
        Prefs.HoldSaves();
        try { RunFrame(deltaSeconds); }
        finally { Prefs.ReleaseSaves(); }
    }

    private void RunFrame(float deltaSeconds)
    {
        var p = Profiler;
        p?.BeginFrame();
        p?.Count(Index.All.Count, Index.Drawn.Count);
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        Lifecycle.RunPendingStarts();
        p?.Mark("starts");
        RunFixedSteps();
        p?.Mark("fixed steps");
        Lifecycle.RunPendingStarts();
        Ui?.Layout();
        p?.Mark("ui layout");
        Pointer.Dispatch();
        p?.Mark("pointer");
        ForEachEnabled(Index.Updates, static c => c.Update(), "Update");
        p?.Mark("update");
        Scheduler.ResumeFrameTasks();
        p?.Mark("timed destroys");
        Animate();
        p?.Mark("animate");
        ForEachEnabled(Index.LateUpdates, static c => c.LateUpdate(), "LateUpdate");
        p?.Mark("late update");
        Lifecycle.Sweep();
        Scenes.ApplyPending();
        Lifecycle.Sweep();
        CompactComponents();
        p?.Mark("sweep and scenes");
        Render();
        Scheduler.ResumeEndOfFrameTasks();
        Audio.Update();
        p?.Mark("end of frame");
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
                ForEachEnabled(Index.FixedUpdates, static c => c.FixedUpdate(), "FixedUpdate");
                Physics.Step(Time.FixedDeltaTime);
                Scheduler.ResumeFixedStepTasks(token);
            }
            finally { Time.InFixedStep = false; }
        }
    }

    // components added during the walk wait for the next frame; the list is only compacted between phases
    private void ForEachEnabled(List<Script> list, Action<Script> call, string name)
    {
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EnabledState || !c.Started || c.Removed) continue;
            Call(c, name, call);
        }
    }

    private float _animateDt, _animateUdt;
    private Action<Script>? _animateOne;

    private void Animate()
    {
        _animateDt = Time.FrameDelta;
        _animateUdt = Time.UnscaledDeltaTime;
        // one delegate for the whole walk: a closure per component per frame is garbage the headless run feels
        _animateOne ??= c => ((IAnimated)c).Animate(_animateDt, _animateUdt);
        var list = Index.Animated;
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var c = list[i];
            if (c.EnabledState && !c.Removed) Call(c, "Animate", _animateOne);
        }
    }

    private void CompactComponents() => Index.Compact();

    private void Render()
    {
        _drawList.Clear();
        var camera = MainCamera;
        var view = camera?.View ?? new CameraView(Vector2.Zero, 5f, Screen.Width, Screen.Height, Color.Black);
        _drawList.View = view;
        var drawing = Renderer.WantsDrawList;
        // the layout pass before drawing only matters to the drawing: anchored rects catch up on access anyway
        if (drawing) Ui?.Layout();
        Profiler?.Mark("render layout");

        _renderables.Clear();
        if (drawing)
        {
            foreach (var c in Index.Drawn)
            {
                if (!c.EnabledState || c.Removed) continue;
                if (c is SpriteRenderer sr) sr.UpdateVisibility(view);
                if (c is IRenderable r) _renderables.Add(r);
            }
            DrawRenderables(view);
        }
        else
        {
            // nothing is drawn, but sprites still tell their objects when they come into view or leave it
            foreach (var sr in Index.WatchedSprites)
                if (sr.EnabledState && !sr.Removed) sr.UpdateVisibility(view);
        }
        Profiler?.Mark("render visibility");
        ForEachEnabled(Index.Guis, static c => c.OnGUI(), "OnGUI");
        Profiler?.Mark("render gui");
        Renderer.Render(_drawList);
        Profiler?.Mark("render draw");
    }

    private void DrawRenderables(CameraView view)
    {
        // layer, order, farther first; creation order breaks ties, so the order is total and the sort stable
        _drawOrder.Clear();
        for (var i = 0; i < _renderables.Count; i++)
        {
            var r = _renderables[i];
            _drawOrder.Add(new DrawKey(r.SortingLayer, r.SortingOrder, r.SortDepth, i));
        }
        _drawOrder.Sort(DrawKey.Compare);
        foreach (var key in _drawOrder)
        {
            var r = _renderables[key.Index];
            try { r.Draw(_drawList, view); }
            catch (Exception e) { Log.Error($"Exception drawing '{(r as Script)?.SceneObject}': {e}"); }
        }
    }

    private readonly List<DrawKey> _drawOrder = new();

    private readonly record struct DrawKey(int Layer, int Order, float Depth, int Index)
    {
        public static int Compare(DrawKey a, DrawKey b)
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c == 0) c = a.Order.CompareTo(b.Order);
            if (c == 0) c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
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
