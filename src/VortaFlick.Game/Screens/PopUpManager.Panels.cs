using System.Numerics;
using VortaFlick.Engine.Diagnostics;
using VortaFlick.Engine.Mathematics;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;
using VortaFlick.Game.Core;

namespace VortaFlick.Game.Screens;

public sealed partial class PopUpManager
{
    /// <summary>A popup is up: a text popup, or the tracked template popup that is not closing yet.</summary>
    public bool Showing => TextOpen || (Custom is { IsAlive: true, IsDestroying: false } c && !closingCopies.Contains(c));

    private void OpenText(GameMachine.PopUpType type, string text, Vector3 scale)
    {
        var single = type == GameMachine.PopUpType.Accept;
        popupsimple?.SetActive(single);
        popupdouble?.SetActive(!single);
        var holder = single ? textosimple : textodoble;
        if (holder?.GetComponent<TextMesh>() is { } mesh)
        {
            // Texts come from players' names and the network too, so none can be trusted to fit the panel.
            mesh.Text = TextWrap.Wrap(text ?? string.Empty, textwidth, mesh.CharacterSize, World.TextMeasurer);
        }

        TextOpen = true;
        World.Input.PushModal(GameObject);
        World.Tweens.ScaleTo(GameObject, scale, 0.25f, EaseType.EaseInOutExpo);
    }

    private void CloseText()
    {
        TextOpen = false;
        World.Input.PopModal(GameObject);
        World.Tweens.ScaleTo(GameObject, Vector3.Zero, 0.25f, EaseType.EaseInOutExpo);
    }

    private void OpenCustom(GameObject? template, Action<string>? okcallback, AudioClips? sound)
    {
        if (template is null)
        {
            Log.Warning("PopUpManager: a template popup was asked for without a template");
            return;
        }

        // The service tracks one template popup. A copy left untracked could never be closed by its own
        // buttons (they close the tracked one) and would keep blocking the field, so the newer request
        // takes its place on screen; the older requester is not called back, as with any overwrite.
        if (Custom is { IsAlive: true, IsDestroying: false } older && !closingCopies.Contains(older))
        {
            older.Destroy();
        }

        var copy = World.Instantiate(template, CustomPosition, Quaternion.Identity, setup: c => c.LocalScale = new Vector3(0.7f));
        Custom = copy;
        okcal = okcallback;
        cancellcal = emptycallback;
        if (sound is { } clip && _audiosource is { } source)
        {
            source.Clip = clip == AudioClips.OKChallenge ? donechallenge : throwchallenge;
            source.Play();
        }

        World.Input.PushModal(copy);
        World.Tweens.ScaleTo(copy, calcscale0(), 0.5f, EaseType.EaseOutExpo);
    }
}
