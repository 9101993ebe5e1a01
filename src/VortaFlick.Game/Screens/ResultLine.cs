using System.Numerics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

/// <summary>
/// One result line of the game-over screen: a "new record" badge, a label, a value and a button. In
/// landscape they sit in one row ("Label: value"); in portrait the value goes centred on a second row.
/// The line lays itself out again when the phone turns during the game-over screen.
/// </summary>
public abstract class ResultLine : Behaviour
{
    public Engine.Rendering.Camera? cam;

    public string _firsttext = string.Empty;

    public bool _isnew;

    public bool _init;

    /// <summary>The badge that marks a new record.</summary>
    public GameObject? _New;

    /// <summary>The label's object (with a text mesh).</summary>
    public GameObject? _Firsttext;

    /// <summary>The value's object (with a text mesh).</summary>
    public GameObject? _Secondtext;

    public GameObject? _AxisButton;

    /// <summary>Width of the laid-out row in the line's local units.</summary>
    public float totalwidth;

    public static readonly Color LabelGrey = new(0.85f, 0.85f, 0.85f, 1);

    public bool IsLandscape => ScreenFit.IsLandscape(cam, World);

    protected TextMesh? Label => _Firsttext?.GetComponent<TextMesh>();

    protected TextMesh? Value => _Secondtext?.GetComponent<TextMesh>();

    protected override void OnCreated()
    {
        cam = ScreenFit.MainCamera(World);
        DeviceChange.OnOrientationChange += MyOrientationChangeCode;
    }

    protected override void OnDestroyed() => DeviceChange.OnOrientationChange -= MyOrientationChangeCode;

    /// <summary>Lays the line out again after the phone turned, once it has been filled, on the game-over screen.</summary>
    public void MyOrientationChangeCode()
    {
        if (GameMachine.gameState == GameState.GameOver && _init)
        {
            Refill();
        }
    }

    /// <summary>Calls the line's own init again with what it holds.</summary>
    protected abstract void Refill();

    /// <summary>The text of the value.</summary>
    protected abstract string ValueText { get; }

    /// <summary>The label's gap in portrait (the average line's is narrower).</summary>
    protected virtual float PortraitGap => 0.2f;

    protected virtual float LabelY => 0.1f;

    protected virtual float LandscapeValueY => -0.04f;

    protected virtual float PortraitValueY => -0.7f;

    /// <summary>Whether the landscape label ends with ": ".</summary>
    protected virtual bool LabelColon => true;

    /// <summary>Runs before the layout, once the value text is set (the longest word scales its value here).</summary>
    protected virtual void BeforeLayout(bool landscape)
    {
    }

    protected void Layout(string firsttext, bool isnew)
    {
        _firsttext = firsttext ?? string.Empty;
        _isnew = isnew;
        _New?.SetActive(isnew);
        _AxisButton?.SetActive(isnew);
        var label = Label;
        var value = Value;
        if (label is not null)
        {
            label.Color = LabelGrey;
        }

        if (value is not null)
        {
            value.Text = ValueText;
        }

        var n = isnew ? 1.1f : 0f;
        var b = isnew ? 1.3f : 0f;
        var landscape = IsLandscape;
        BeforeLayout(landscape);
        var g = landscape ? 0.2f : PortraitGap;
        if (landscape)
        {
            var h = SetLabel(label, LabelColon ? _firsttext + ": " : _firsttext);
            if (value is not null)
            {
                value.Anchor = TextAnchor.MiddleLeft;
            }

            var l = value is null ? 0 : value.Measure(World.TextMeasurer).X * MathF.Abs(_Secondtext!.LocalScale.X);
            WhiteWhenNew(label, isnew);
            totalwidth = n + h + g + l + g + b + g;
            var w = totalwidth;
            Place(_New, new Vector3(-w / 2, 0, 0));
            Place(_Firsttext, new Vector3(n - (w / 2) + g, LabelY, 0));
            Place(_Secondtext, new Vector3(n - (w / 2) + g + h + g, LandscapeValueY, 0));
            Place(_AxisButton, new Vector3(n - (w / 2) + g + h + g + l + g, 0, 0));
        }
        else
        {
            var h = SetLabel(label, _firsttext);
            if (value is not null)
            {
                value.Anchor = TextAnchor.MiddleCenter;
            }

            WhiteWhenNew(label, isnew);
            totalwidth = n + h + g + b + g;
            var w = totalwidth;
            Place(_New, new Vector3(-w / 2, 0, 0));
            Place(_Firsttext, new Vector3(n - (w / 2) + g, LabelY, 0));
            Place(_Secondtext, new Vector3(0, PortraitValueY, 0));
            Place(_AxisButton, new Vector3(n - (w / 2) + g + h + g, 0, 0));
        }

        _init = true;
    }

    private float SetLabel(TextMesh? label, string text)
    {
        if (label is null)
        {
            return 0;
        }

        label.Text = text;
        label.Anchor = TextAnchor.MiddleLeft;
        return label.Measure(World.TextMeasurer).X;
    }

    private static void WhiteWhenNew(TextMesh? label, bool isnew)
    {
        if (isnew && label is not null)
        {
            label.Color = Color.White;
        }
    }

    private static void Place(GameObject? o, Vector3 local)
    {
        if (o is not null)
        {
            o.LocalPosition = local;
        }
    }
}
