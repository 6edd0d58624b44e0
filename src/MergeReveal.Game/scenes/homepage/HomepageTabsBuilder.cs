/*
 * Builds the tab track and its two tabs, and returns the tabs so the caller can connect them to
 * the grids. Build places the track and calls Tab for each half; Tab calls Face twice, for the
 * open and the closed look, and stores both on one TwoImageButton. The two faces lie on top of
 * each other at the same size, so a tab changes state by swapping which one shows.
 */
using MergeReveal.Engine;
using MergeReveal.Game.Core.Focus;
using MergeReveal.Game.Core.UI;
using MergeReveal.Game.Shell;
using MergeReveal.Game.Shell.UI;
using static MergeReveal.Game.Core.UI.Palette;
using static MergeReveal.Game.Core.UI.UiKit;
using static MergeReveal.Game.Scenes.Homepage.HomepageValues;

namespace MergeReveal.Game.Scenes.Homepage;

/// <summary>
/// The two tabs above the grids, on one rounded track: each is a two-state button whose active
/// face (a raised white pill) shows the open tab and whose inactive face opens the other.
/// </summary>
public static class HomepageTabsBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static (TwoImageButton AllLevels, TwoImageButton Premium) Build(Engine.Transform parent)
    {
        var track = Panel("Tabs", parent, new Vector2(0.5f, 1f), new Vector2(0f, -TabsTop), TabsSize, TabTrack, (int)(TabsSize.Y / 2f));
        track.raycastTarget = false;
        // 560 / 4 - 2 = 138. With tabs 272 wide, this leaves 4 units between them and 6 at each
        // end of the track.
        var offset = (TabsSize.X / 4f) - 2f;
        var all = Tab("All Levels", track.transform, -offset, "All levels", null);
        var premium = Tab("Premium", track.transform, offset, "Premium", InterfaceArt.Crown);
        return (all, premium);
    }

    private static TwoImageButton Tab(string name, Engine.Transform track, float x, string caption, string? icon)
    {
        var holder = Rect(name + " Tab", track, Middle, new Vector2(x, 0f), TabSize);
        // The holder stays inactive until both faces are assigned, so the tab is complete when it
        // is activated.
        holder.gameObject.SetActive(false);
        var tab = holder.gameObject.AddComponent<TwoImageButton>();
        (tab.activeButton, tab.activeButtonDisplay) = Face("Open", holder, caption, icon, PanelFace, Ink, shadow: true);
        (tab.inactiveButton, tab.inactiveButtonDisplay) = Face("Closed", holder, caption, icon, Color.Clear, QuietInk, shadow: false);
        holder.gameObject.SetActive(true);
        return tab;
    }

    /// <summary>
    /// The pill is the button's target graphic even when its colour is clear, as on the closed
    /// face.
    /// </summary>
    private static (Button Button, Text Caption) Face(string name, RectTransform holder, string caption, string? icon, Color color, Color ink, bool shadow)
    {
        var face = Rect(name, holder, Middle, Vector2.Zero, TabSize);
        if (shadow)
        {
            Panel("Shadow", face, Middle, new Vector2(0f, -5f), TabSize, CardShadow, (int)(TabSize.Y / 2f)).raycastTarget = false;
        }

        var pill = Panel("Pill", face, Middle, Vector2.Zero, TabSize, color, (int)(TabSize.Y / 2f));
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        // The shadow flag also marks the open face, since only that face is raised.
        face.gameObject.AddComponent<FocusTab>().open = shadow;
        // The caption keeps clear of the icon, so larger text never runs over it.
        var textX = 0f;
        var textWidth = TabSize.X - 40f;
        if (icon is not null)
        {
            PanelParts.Icon(pill.transform, icon, Middle, new Vector2(-88f, 2f), 56f);
            // The icon spans -116 to -60 and the caption box -56 to 124, inside the tab's half
            // width of 136.
            textX = 34f;
            textWidth = 180f;
        }

        var label = Label("Caption", pill.transform, caption, TabFontSize, ink, Middle, new Vector2(textX, 2f), new Vector2(textWidth, TabSize.Y));
        return (button, label);
    }
}
