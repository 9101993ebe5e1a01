using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Presentation;

/// <summary>
/// The gradient behind every screen: a 3x3 vertex-colour mesh that blends to the theme of each screen
/// (menu, game, game over, settings, medal, tutorial cards) and flashes through themes as words are
/// accepted. It stretches itself over the camera's view every frame.
/// </summary>
public sealed partial class BackgroundManager : Behaviour
{
    /// <summary>Seconds of one blend.</summary>
    public const float BlendTime = 0.5f;

#pragma warning disable CS8981 // the phase keeps the game's own lower-case name
    public enum backstat
#pragma warning restore CS8981
    {
        GameOver = 0,
        Menu = 1,
        Game = 2,
    }

    /// <summary>Index into <see cref="ColorPlay"/> of the playing theme last applied.</summary>
    public int playingback;

    /// <summary>The screen fitting whose view the mesh fills; without one the main camera is read.</summary>
    public Setresolution? setres;

    public ColorMesh? met;

    public readonly List<string[]> ColorPlay = [mCOLORPLAYING1, mCOLOR1, mCOLOR2, mCOLOR3, mCOLOR4, mCOLOR5, mCOLOR6];

    public readonly List<string[]> ColorList = [mCOLORPLAYING1, mCOLOR1, mCOLOR2, mCOLOR3, mCOLOR4, mCOLOR5, mCOLOR6];

    public int listcounter;

    public int timeslooper;

    public float timecounter;

    public float timeelapse = 0.25f;

    public backstat backstatus = backstat.GameOver;

    protected override void OnCreated()
    {
        met = GetComponent<ColorMesh>();
        GameMachine.Playing += Playing;
        GameMachine.MainMenu += MainMenu;
        GameMachine.Gameover += GameOver;
    }

    protected override void OnDestroyed()
    {
        GameMachine.Playing -= Playing;
        GameMachine.MainMenu -= MainMenu;
        GameMachine.Gameover -= GameOver;
    }

    protected override void OnFrame()
    {
        Fit();
        if (timeslooper >= 3)
        {
            if (timecounter < 0)
            {
                timeslooper--;
                timecounter = timeelapse;
                if (timeslooper == 2)
                {
                    PlayingAdv();
                }
                else
                {
                    ColorAdv();
                }
            }

            timecounter -= World.Clock.Delta;
        }
    }

    /// <summary>Starts the colour sequence of an accepted word of <paramref name="times"/> letters, replacing one in progress.</summary>
    public void AdvanceStage(int times)
    {
        if (PrologueRuns)
        {
            return;
        }

        timeslooper = times;
        timecounter = 0.1f;
    }

    public void Playing()
    {
        backstatus = backstat.Game;
        playingback = 0;
        Deftween(ColorSq.From(mCOLORPLAYING1));
    }

    public void MainMenu()
    {
        // A word's flashes must not run on over the menu's calm theme.
        StopWordSequence();
        Deftween(ColorSq.From(mCOLORMENU));
    }

    public void GameOver()
    {
        // Flashes stop at the end of a game even when the theme itself stays.
        StopWordSequence();
        if (PrologueRuns || backstatus == backstat.GameOver)
        {
            return;
        }

        backstatus = backstat.GameOver;
        Deftween(ColorSq.From(mCOLORSCORE));
    }

    public void Settings() => Deftween(ColorSq.From(mCOLORSETTINGS));

    public void Achieve() => Deftween(ColorSq.From(mCOLORACHIEVE));

    public void Tutorial1() => Deftween(ColorSq.From(TutorialFirst));

    public void Tutorial2() => Deftween(ColorSq.From(TutorialOther));

    public void Tutorial3() => Deftween(ColorSq.From(TutorialOther));

    public void Tutorial4() => Deftween(ColorSq.From(TutorialOther));

    public void Tutorial5() => Deftween(ColorSq.From(TutorialOther));

    public void CheckA() => Deftween(ColorSq.From(mCOLOR2));

    public void CheckB() => Deftween(ColorSq.From(mCOLOR1));

    /// <summary>One flash of a word's sequence: the next theme of the flash list.</summary>
    public void ColorAdv()
    {
        if (PrologueRuns)
        {
            return;
        }

        listcounter++;
        if (listcounter >= ColorList.Count)
        {
            listcounter = 0;
        }

        Deftween(ColorSq.From(ColorList[listcounter]));
    }

    /// <summary>The last step of a word's sequence: the next playing theme.</summary>
    public void PlayingAdv()
    {
        playingback++;
        if (playingback >= ColorPlay.Count)
        {
            playingback = 0;
        }

        Deftween(ColorSq.From(ColorPlay[playingback]));
    }

    /// <summary>Blends each of the nine grid colours from where it is now to the theme's grid.</summary>
    public void Deftween(ColorSq fcolsq)
    {
        var grid = fcolsq.Grid();
        for (var i = 0; i < 9; i++)
        {
            SetTween(grid[i], SetterNames[i]);
        }
    }

    /// <summary>Blends one grid colour, named by its setter ("Setcolor1".."Setcolor9"), to <paramref name="fcol"/>.</summary>
    public void SetTween(Color fcol, string func)
    {
        var index = Array.IndexOf(SetterNames, func);
        var from = GetColor(index < 0 ? 0 : index);
        World.Tweens.ValueTo(GameObject, from, fcol, BlendTime, EaseType.EaseInOutBack).OnUpdate(this, func);
    }

    /// <summary>The linear form of the blend, between two given themes over <see cref="timeelapse"/>.</summary>
    public void Deftween(ColorSq colsq, ColorSq fcolsq)
    {
        var from = colsq.Grid();
        var to = fcolsq.Grid();
        for (var i = 0; i < 9; i++)
        {
            SetTween(from[i], to[i], SetterNames[i]);
        }
    }

    public void SetTween(Color col, Color fcol, string func) =>
        World.Tweens.ValueTo(GameObject, col, fcol, timeelapse, EaseType.Linear).OnUpdate(this, func);

    public void Setcolor1(Color col) => SetColor(0, col);

    public void Setcolor2(Color col) => SetColor(1, col);

    public void Setcolor3(Color col) => SetColor(2, col);

    public void Setcolor4(Color col) => SetColor(3, col);

    public void Setcolor5(Color col) => SetColor(4, col);

    public void Setcolor6(Color col) => SetColor(5, col);

    public void Setcolor7(Color col) => SetColor(6, col);

    public void Setcolor8(Color col) => SetColor(7, col);

    public void Setcolor9(Color col) => SetColor(8, col);

    public Color Getcolor1() => GetColor(0);

    public Color Getcolor2() => GetColor(1);

    public Color Getcolor3() => GetColor(2);

    public Color Getcolor4() => GetColor(3);

    public Color Getcolor5() => GetColor(4);

    public Color Getcolor6() => GetColor(5);

    public Color Getcolor7() => GetColor(6);

    public Color Getcolor8() => GetColor(7);

    public Color Getcolor9() => GetColor(8);

    /// <summary>The grid colour at 0..8 (row by row from the top left).</summary>
    public Color GetColor(int index) => met is { } m && index >= 0 && index < m.Colors.Length ? m.Colors[index] : Color.White;

    private static readonly string[] SetterNames =
    [
        nameof(Setcolor1), nameof(Setcolor2), nameof(Setcolor3), nameof(Setcolor4), nameof(Setcolor5),
        nameof(Setcolor6), nameof(Setcolor7), nameof(Setcolor8), nameof(Setcolor9),
    ];

    private static bool PrologueRuns => GameMachine.actstate != prologuestate._NULL;

    private void StopWordSequence()
    {
        timeslooper = 0;
        timecounter = 0;
    }

    private void SetColor(int index, Color col)
    {
        if (met is { } m && index < m.Colors.Length)
        {
            m.Colors[index] = col;
        }
    }

    private void Fit()
    {
        var (outX, outY, posx, posy) = ScreenFit.Read(setres, World);
        Transform.LocalScale = new Vector3(outX / 4.85f, outY / 4.6f, 1);
        Transform.LocalPosition = new Vector3(posx, posy, 20000);
    }
}
