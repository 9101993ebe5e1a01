using System.Numerics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>A second screen-filling mesh (a soft vignette over the background) that is only kept fitted to the view.</summary>
public sealed class CameraEffect : Behaviour
{
    /// <summary>The screen fitting whose view the mesh fills; without one the main camera is read.</summary>
    public Setresolution? setres;

    public ColorMesh? met;

    protected override void OnCreated()
    {
        met = GetComponent<ColorMesh>();
        GameMachine.Playing += Playing;
        GameMachine.MainMenu += MainMenu;
        GameMachine.Gameover += Gameover;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Gameover -= Gameover;
    }

    protected override void OnFrame()
    {
        var (outX, outY, posx, posy) = ScreenFit.Read(setres, World);
        Transform.LocalScale = new Vector3(outX / 4.92f, outY / 4.92f, 1);
        Transform.LocalPosition = new Vector3(posx, posy, 20000);
    }

    // The effect keeps its look on every screen; the handlers are where a screen would change it.
    public void Playing()
    {
    }

    public void MainMenu()
    {
    }

    public void Gameover()
    {
    }

    public void Tutorial1()
    {
    }

    public void Tutorial2()
    {
    }

    public void Tutorial3()
    {
    }

    public void Tutorial4()
    {
    }

    public void Tutorial5()
    {
    }
}
