using System.Numerics;
using Snapshots.Engine.Mathematics;
using Snapshots.Engine.Scene;
using Snapshots.Game.Core;
using Snapshots.Game.General;
using Snapshots.Game.Player.Interactors;
using Snapshots.Game.ScenarioSystem;

namespace Snapshots.Game.UserInterface;

/// <summary>
/// The start button: covers the view, puts the tutorial table in the room with the player three
/// metres in front of it, uncovers and starts the tutorial. It works once.
/// </summary>
public sealed class LoadLevelElement : PageButtonElement
{
    /// <summary>Metres between the player and the table when the tutorial begins.</summary>
    public const float PlayerDistanceMetres = 3f;

    public ObjectTemplate? table;
    public Vector3 tablePosition;
    public Quaternion tableRotation = Quaternion.Identity;
    public Color fadeColor = Color.Black;

    private MenuManager? _menuManager;

    /// <summary>The table placed by the last start, if any.</summary>
    public SceneObject? PlacedTable { get; private set; }

    public override void Interact()
    {
        RemoveAllListeners();
        _menuManager = World.FindObjectOfType<MenuManager>();
        var fade = Main.Instance?.Core?.FadeScreenCore;
        if (fade is null)
        {
            return;
        }

        fade.OnFadeInComplete += OnCovered;
        fade.FadeIn(fadeColor, 0.3f);
    }

    private void OnCovered()
    {
        var core = Main.Instance!.Core!;
        core.FadeScreenCore.OnFadeInComplete -= OnCovered;
        _menuManager?.HideActiveMenu();
        if (table is not null)
        {
            PlacedTable = table.Instantiate(World, tablePosition, tableRotation);
            var forward = PlacedTable.Transform.Forward;
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            core.PlayerModuleCore.PlayerController?.SetPose(
                PlacedTable.Transform.Position with { Y = 0f } - flat * PlayerDistanceMetres, MathUtil.LookRotation(flat));
        }

        core.PlayerModuleCore.PlayerInteractors?.SetInteractorsActive(InteractorType.Ray, false);
        core.FadeScreenCore.FadeOut(fadeColor, 2f);
        core.ScenarioSystemCore.Start(ScenarioTypeEnum.Tutorial);
    }
}
