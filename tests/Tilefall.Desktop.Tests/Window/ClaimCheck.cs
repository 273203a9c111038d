using Tilefall.Game;

namespace Tilefall.Desktop.Tests;

/// <summary>
/// "claim-check DATA_DIR": the real game in the window, on the map of the store the test prepared, where a
/// player opens the full star bank and claims its chest; the run then goes on until it is ended from outside.
/// It prints its process id first, so a test can signal it whatever launcher runs it.
/// </summary>
public static class ClaimCheck
{
    public const string Name = "claim-check";
    public const string PidLine = "claim-check pid ";

    public static int Run(string dataDir)
    {
        Console.WriteLine(PidLine + Environment.ProcessId);
        var options = new GameOptions { DataDir = dataDir, Seed = 7, AllStagesOpen = true };
        return new DesktopHost(options, world =>
        {
            GameBootstrap.Configure(world, options);
            world.Scenes.SceneLoaded += scene =>
            {
                if (scene.Name == GameBootstrap.GameScene) new SceneObject("ClaimPlayer").AddComponent<Player>();
            };
        }, GameBootstrap.GameScene).Run();
    }

    /// <summary>Presses what a player presses, as each comes up: the full star box, then "OPEN", then "CLAIM" once.</summary>
    private sealed class Player : Script
    {
        private bool _claimed;

        protected override void Update()
        {
            if (_claimed) return;
            var screen = GlobalCanvas.Child("ClaimScreen");
            if (screen is not { ActiveInHierarchy: true })
            {
                if (LevelManager.THIS is { gameStatus: GameState.Map } && StarBoxManager.instance?.openButton is { ActiveInHierarchy: true })
                    Press(StarBoxManager.instance.SceneObject);
                return;
            }
            if (Press(screen.Transform.Find("CLAIM")?.SceneObject)) _claimed = true;
            else Press(screen.Transform.Find("OPEN")?.SceneObject);
        }

        private static bool Press(SceneObject? target)
        {
            if (target is not { ActiveInHierarchy: true } || target.GetComponent<Button>() is not { Interactable: true } button) return false;
            button.OnClick.Invoke();
            return true;
        }
    }
}
