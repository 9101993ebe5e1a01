/*
 * Shows the video panel with its countdown. Opening activates the panel, then makes it modal;
 * closing undoes both in reverse order. RefreshCount rewrites the text only when the whole second
 * changes.
 */
using System.Globalization;
using VortaFlick.Engine.Rendering;
using VortaFlick.Engine.Scene;

namespace VortaFlick.Game.Online;

public sealed partial class AdsManager
{
    /// <summary>The in-game "video" panel shown while a stand-in video plays; set in the scene.</summary>
    public GameObject? videopanel;

    /// <summary>Its countdown text.</summary>
    public TextMesh? videocount;

    private int shownSeconds = -1;

    private void OpenPanel()
    {
        if (videopanel is null)
        {
            return;
        }

        videopanel.SetActive(true);
        World.Input.PushModal(videopanel);
        // Matches no count from 0 up, so the refresh below writes the text even if the last panel
        // ended on the same number.
        shownSeconds = -1;
        RefreshCount();
    }

    private void ClosePanel()
    {
        if (videopanel is null)
        {
            return;
        }

        World.Input.PopModal(videopanel);
        videopanel.SetActive(false);
    }

    private void RefreshCount()
    {
        if (videocount is null || !videos.IsShowing)
        {
            return;
        }

        // Rounded up: 4.2 s left shows 5.
        var s = (int)MathF.Ceiling(videos.SecondsLeft);
        if (s != shownSeconds)
        {
            shownSeconds = s;
            videocount.Text = "Video ends in " + s.ToString(CultureInfo.InvariantCulture);
        }
    }
}
