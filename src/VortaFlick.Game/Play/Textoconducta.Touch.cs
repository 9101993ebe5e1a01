/*
 * Turns pointer calls on one letter into selection changes on the field, with a splash, a wave and
 * a click as feedback. A landing reaches myTouched, which outside the prologue switches on
 * GameMachine.continuosinput; while that is on, myPressed lets a dragging finger pick up further
 * letters and iftap deselects nothing. The handlers only read istouched, which is 0 for an
 * unselected letter and otherwise its depth; increasetouch, decreasetouch and ResetTouch change
 * it. Selecting paths pass RefuseWildCard and SelectionFull before they end in Select.
 */
using System.Globalization;
using System.Numerics;
using VortaFlick.Engine.Audio;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Input;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Play;

// The letter's touch handlers: a landing or a slow drag over the letter selects it, a tap on a
// selected letter deselects it. The engine's pointer calls are bound to them below.
public sealed partial class Textoconducta : IPointerHandler
{
    /// <summary>Finger speed (reference pixels per frame) at or under which a letter takes a press.</summary>
    public const float StillSpeed = 0.125f;

    /// <summary>At most this many letters are selected.</summary>
    public const int MaxSelected = 24;

    void IPointerHandler.OnPointerLanded(Vector2 screenPosition) => myTouched(screenPosition);

    void IPointerHandler.OnPointerOver() => myPressed();

    void IPointerHandler.OnPointerTap() => iftap();

    void IPointerHandler.OnPointerReleased() => myrelease();

    private static readonly LogLine SpeedLine = new("Tocuhspeed ");
    private static readonly LogLine TouchNumberLine = new("Touch number");

    /// <summary>
    /// Reads as null once the field is no longer alive, so calls through it are skipped and the
    /// word and letter count fall back to empty and 0.
    /// </summary>
    private ListManager? Field => Listmanagero is { IsAlive: true } f ? f : null;

    private bool InPrologue => GameMachine.actstate != prologuestate._NULL;

    public void myTouched(Vector2 position)
    {
        var step = GameMachine.actstate;
        if (mylock || step is prologuestate.SWIPE or prologuestate.ERASE or prologuestate.CLOCK || (InPrologue && istouched != 0))
        {
            return;
        }

        if (step == prologuestate.TAP)
        {
            // In the TAP step letters must be pressed in order: only the one whose prologueorder
            // equals actualletter gets past here.
            if (prologueorder != GameMachine.actualletter)
            {
                return;
            }

            GameMachine.actualletter += 1;
            // Example: a press at actualletter 3 makes it 4, so it becomes 100 and the step moves
            // to SWIPE. That press still goes on to select its letter; later landings stop at the
            // first test.
            if (GameMachine.actualletter >= 4)
            {
                GameMachine.actualletter = 100;
                GameMachine.actstate = prologuestate.SWIPE;
            }
        }

        // Must run before continuosinput is set below, because MarkDirty records only while that
        // flag is off. A press refused for its speed is still recorded.
        MarkDirty();
        // The istouched test comes first because RefuseWildCard can sound the horn and show the
        // plate, which a letter already selected must not cause.
        if (istouched != 0 || RefuseWildCard() || SelectionFull() || alreadypressed || GameMachine.touchspeed > StillSpeed)
        {
            return;
        }

        alreadypressed = true;
        Log.Debug("touch 0 ");
        if (touchwave is not null)
        {
            var wave = World.Instantiate(touchwave, new Vector3(GameObject.Position.X, GameObject.Position.Y, 150));
            wave.LocalScale = new Vector3(20);
            wave.SetActive(true);
        }

        // Lets the same finger go on selecting through myPressed. The prologue leaves the flag
        // alone, so a landing there does not start a drag selection.
        if (!InPrologue)
        {
            GameMachine.continuosinput = true;
        }

        Select();
    }

    public void myPressed()
    {
        if (mylock || (InPrologue && istouched != 0) || GameMachine.touchspeed > StillSpeed)
        {
            return;
        }

        MarkDirty();
        // A finger held on a letter lands here every frame: the lines are only rebuilt when their value changes.
        Log.Debug(SpeedLine.For(GameMachine.touchspeed));
        Log.Debug(TouchNumberLine.For(istouched));
        // Without continuosinput, set by an earlier landing or justclick, a finger over the letter
        // only marks it dirty.
        if (!GameMachine.continuosinput || istouched != 0 || RefuseWildCard() || SelectionFull())
        {
            return;
        }

        Log.Debug("touch 0 ");
        ChildWave();
        Select();
    }

    public void iftap()
    {
        if ((InPrologue && istouched != 0) || mylock || GameMachine.actstate == prologuestate.TAP)
        {
            return;
        }

        MarkDirty();
        if (GameMachine.continuosinput || istouched == 0)
        {
            return;
        }

        ChildWave();
        // The depth tells decreasetouch which letter left: with depths 1, 2 and 3, order 2 turns
        // them into 1, 0 and 2.
        Field?.receivetouchdesel(GameObject, istouched);
        SetPress(GameMachine.thisplayer, 0);
        Play(clickdeselect);
    }

    /// <summary>Toggles the letter without the speed test (the prologue selects its letters this way).</summary>
    public void justclick()
    {
        if (mylock || alreadypressed)
        {
            return;
        }

        // Set before the wild card and size tests, so even a refused letter ignores further calls
        // until myrelease clears the flag.
        alreadypressed = true;
        if (istouched != 0)
        {
            Field?.receivetouchdesel(GameObject, istouched);
            SetPress(GameMachine.thisplayer, 0);
            Play(clickdeselect);
            return;
        }

        if (RefuseWildCard() || SelectionFull())
        {
            return;
        }

        Log.Debug("touch 0 ");
        if (!InPrologue)
        {
            GameMachine.continuosinput = true;
        }

        Select();
    }

    /// <summary>Drops the letter from the selection without a sound (the fast swipe's dirty letter).</summary>
    public void justdesel()
    {
        Field?.receivetouchdesel(GameObject, istouched);
        SetPress(GameMachine.thisplayer, 0);
    }

    /// <summary>
    /// Ends the press: the field's dirty mark is cleared even for a locked letter, but a locked
    /// letter keeps alreadypressed.
    /// </summary>
    public void myrelease()
    {
        Field?.clearDirty();
        if (!mylock)
        {
            alreadypressed = false;
        }
    }

    public void cleardirty() => Field?.clearDirty();

    /// <summary>The number of wild cards ("@") in the word being built.</summary>
    public int SmileysInWord()
    {
        var n = 0;
        foreach (var c in Field?.theword ?? string.Empty)
        {
            if (c == '@')
            {
                n++;
            }
        }

        return n;
    }

    public void LanzaHintPlate()
    {
        // While a plate is alive, further refusals add neither horn nor plate; a finger held on a
        // refused letter would otherwise repeat both every frame.
        if (H is { IsAlive: true } || WildCardLimit is null)
        {
            return;
        }

        Play(horn);
        H = World.Instantiate(WildCardLimit, GameObject.Position + new Vector3(0, 0, -200));
        H.SetActive(true);
    }

    /// <summary>The selection click for the word's new length.</summary>
    public AudioClip? Getclickound() => (Field?.theword.Length ?? 0) switch
    {
        1 => clicknormal1,
        2 => clicknormal2,
        3 => clicknormal3,
        4 => clicknormal4,
        5 => clicknormal5,
        6 => clicknormal6,
        7 => clicknormal7,
        8 => clicknormal8,
        9 => clicknormal9,
        10 => clicknormal10,
        11 => clicknormal11,
        _ => clicknormal12,
    };

    private void MarkDirty()
    {
        // Only an unselected letter touched with confirmon set and no continuous selection running
        // becomes the field's dirty letter.
        if (GameMachine.confirmon && !GameMachine.continuosinput && istouched == 0 && Field is { } field)
        {
            field.dirtyfinger = true;
            field.dirtyletter = GameObject;
        }
    }

    private bool RefuseWildCard()
    {
        if (status == 13 && SmileysInWord() >= 2)
        {
            LanzaHintPlate();
            return true;
        }

        return false;
    }

    /// <summary>
    /// With 23 letters selected one more still fits; at 24 this turns true.
    /// </summary>
    private bool SelectionFull() => (Field?.letters.Count ?? 0) > MaxSelected - 1;

    private void ChildWave() => TouchWave.SpawnOn(touchwave, GameObject);

    private void Select()
    {
        var text = pointertext?.Text ?? string.Empty;
        if (textsplash is not null)
        {
            clonesplash = World.Instantiate(textsplash, GameObject.Position, setup: s =>
            {
                if (s.GetComponentInChildren<Engine.Rendering.TextMesh>(includeInactive: true) is { } mesh)
                {
                    mesh.Text = text;
                }
            });
            clonesplash.SetActive(true);
        }

        // A wild card enters the word as "@", the character SmileysInWord counts.
        Field?.receivetouch(iswildcard ? "@" : text, GameObject);
        Log.Debug("thisplayer =" + GameMachine.thisplayer.ToString(CultureInfo.InvariantCulture));
        SetPress(GameMachine.thisplayer, 1);
        // Has to follow receivetouch, since the clip is picked from the word's length: 3
        // characters play clicknormal3, while 0 or more than 11 play clicknormal12.
        Play(Getclickound());
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            GetComponent<AudioSource>()?.PlayOneShot(clip);
        }
    }
}
