using Puzzles.Games.Zizidid;
using Puzzles.Platform;

namespace Puzzles.Editors.Zizidid;

/// <summary>The editor scene's bootstrap (spelled so): registers the package's classes, then starts the game's rules and solver.</summary>
public sealed class PlmberEidtorInit : Behaviour
{
    protected override void Awake() => ZizididBinder.BindAll();

    protected override void Start()
    {
        ZizididTool.inst.Init();
        ZizididSolver.Inst.Init();
    }
}
