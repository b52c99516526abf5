/*
 * Builds the settings popup's object tree in code and wires each control to a handler on its
 * SettingCanvas. Build turns the given root into a box, fills a framed panel from top to bottom,
 * and stores the switches and sliders on the screen component so it can reach them later.
 * SwitchRow and VolumeSlider each make one kind of control and return its component. No saved
 * setting is read here: every slider is built at full volume.
 */
using Trelvane.Game.Shell.Ads;
using System.Numerics;
using Trelvane.Engine.Core;
using Trelvane.Engine.Mathematics;
using Trelvane.Engine.Rendering;
using Trelvane.Engine.UI;
using Trelvane.Game.Shell.Screens;
using Trelvane.Game.Shell.UI;
using static Trelvane.Game.Shell.Layout.ShellUi;
using Trelvane.Game.Shell.Sound;

namespace Trelvane.Game.Shell.Layout;

/// <summary>
/// The settings panel: a row per switch (sound, music, vibration) with its icon, name and on/off switch, the two
/// volume sliders under the sound and music rows, the terms and privacy links, and a close button.
/// </summary>
public static class SettingCanvasLayout
{
    /// <summary>
    /// Passed to each button and switch of this panel as the screen name that goes with its clicks.
    /// </summary>
    public const string Screen = "setting";
    /// <summary>
    /// Shared by the switch rows and, less 130, by the sliders, so that their right edges stay in
    /// line.
    /// </summary>
    private const float RowWidth = 760f;

    /// <summary>
    /// Expects a root that has not been built yet, because Box adds a fresh canvas, scaler and
    /// screen component on each call.
    /// </summary>
    public static void Build(GameObject root)
    {
        var screen = Box<SettingCanvas>(root, "SettingCanvas");
        // Box has just added a RectTransform if the root had none, so the lookup cannot come back
        // null.
        var canvas = root.GetComponent<RectTransform>()!;
        // The panel sits high, leaving the bottom of the screen to the MREC shown while the settings are open.
        var panel = PopupFrame.Build(canvas, "SETTINGS", new Vector2(900f, 1040f), ShellColors.Blue, 310f);
        screen._rectContent = panel;
        var mrec = new GameObject(root.World, "MrecBottom", root.Transform);
        screen._mrecController = mrec.AddComponent(new ShowHideMrecController { _showOnEnabled = true, _position = RezeviduruVezoravadi.Ads.AdPosition.Bottom, _placement = "mrec_setting" });
        // Anchor and pivot are both the top right corner, so the positive offset pushes the button
        // 40 units past the panel's right edge and 60 above its top.
        var close = RoundButton(panel, "btn_close", Screen, ShellSprites.Cross, ShellColors.Red, TopRight, 120f, new Vector2(40f, 60f), screen.OnClose);
        root.AddComponent(new BoxBackButton { button = close });

        // Offsets run down from the panel's top in steps of 130: a 120-tall row starting at -180
        // ends at -300, and its slider starts at -310.
        screen.toggleSound = SwitchRow(panel, "Sound", ShellSprites.Speaker, -180f, screen.OnClickSound);
        screen.sliderSound = VolumeSlider(panel, "SliderSound", -310f, screen.OnChangeSoundVolume);
        screen.toggleMusic = SwitchRow(panel, "Music", ShellSprites.Music, -440f, screen.OnClickMusic);
        screen.sliderMusic = VolumeSlider(panel, "SliderMusic", -570f, screen.OnChangePlaylistVolume);
        screen.toggleHaptics = SwitchRow(panel, "Vibration", ShellSprites.Vibrate, -700f, screen.OnClickVibrate);

        // The two links sit at -190 and 190 and are 330 wide, which leaves a gap of 50 between
        // them.
        Button(panel, "btn_term", Screen, "Terms", ShellColors.Grey, Bottom, new Vector2(330f, 120f), new Vector2(-190f, 50f), screen.OnClickTerm, fontSize: 52f);
        Button(panel, "btn_policy", Screen, "Privacy", ShellColors.Grey, Bottom, new Vector2(330f, 120f), new Vector2(190f, 50f), screen.OnClickPolicy, fontSize: 52f);
    }

    /// <summary>
    /// The caption is more than the visible text: it also names the row and switch objects and, in
    /// lower case, the reported button, so "Sound" gives "btn_sound". Rewording it changes those
    /// names too.
    /// </summary>
    private static ToggleUI SwitchRow(RectTransform panel, string caption, Sprite icon, float y, Action onFlip)
    {
        var row = Rect(panel, "Row" + caption, Top, new Vector2(RowWidth, 120f), new Vector2(0f, y));
        Icon(row, "Icon", icon, ShellColors.Ink, Left, 96f);
        Text(row, "Caption", caption, 62f, ShellColors.Ink, Left, new Vector2(420f, 100f), new Vector2(130f, 0f), alignment: TextAnchor.MiddleLeft);

        // Only the track takes raycasts; the knob is left out of them, so a press on the knob
        // still lands on the track's button.
        var track = Image(row, "Switch" + caption, ShellSprites.Pill, ShellColors.Green, Right, new Vector2(200f, 96f), raycast: true);
        var button = track.GameObject.AddComponent<Button>();
        button.Transition = SelectableTransition.None;
        // The knob hangs from the track's centre, so an x of 50 puts its edge at 90, 10 short of
        // the end of the 200-wide track.
        var knob = Image(track, "Knob", ShellSprites.Circle, Color.White, Centre, new Vector2(80f, 80f));
        var toggle = track.GameObject.AddComponent(new ToggleUI
        {
            imageSwitch = knob,
            spriteOn = ShellSprites.Circle,
            spriteOff = ShellSprites.Circle,
            minPositionXSwitch = -50f,
            maxPositionXSwitch = 50f,
            buttonSwitch = track,
            colorOn = ShellColors.Green,
            colorOff = ShellColors.Grey,
        });
        track.GameObject.AddComponent(new ButtonClicker { nameBtn = "btn_" + caption.ToLowerInvariant(), nameScreen = Screen });
        track.GameObject.AddComponent<SoundClick>();
        button.OnClick.AddListener(toggle.OnClickSwitch);
        // The value passed by the event is dropped; the screen's handler is only told that a flip
        // happened.
        toggle.OnSwitch.AddListener(_ => onFlip());
        return toggle;
    }

    private static Slider VolumeSlider(RectTransform panel, string name, float y, Action<float> onChange)
    {
        // The bar is 630 wide and shifted by 65, so it spans -250 to 380: from the start of the
        // row's caption to the row's right edge.
        var area = Image(panel, name, ShellSprites.Pill, ShellColors.PanelTint, Top, new Vector2(RowWidth - 130f, 44f), new Vector2(65f, y), raycast: true);
        var slider = area.GameObject.AddComponent<Slider>();
        slider.Transition = SelectableTransition.None;
        var fillArea = Stretch(area, "FillArea");
        var fill = Image(Stretch(fillArea, "Fill"), ShellSprites.Pill, ShellColors.Blue);
        var handleArea = Stretch(area, "HandleArea");
        // Takes 30 off each end, so the handle's centre stops short of the bar's rounded ends.
        handleArea.SizeDelta = new Vector2(-60f, 0f);
        // The slider stretches the handle over its area's height; the size is what it adds to that.
        var handle = Image(handleArea, "Handle", ShellSprites.JoystickKnob, Color.White, Centre, new Vector2(84f, 40f));
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // Set after the range, so that 1 lies within it, and without notifying, so that building
        // the panel reports no volume change.
        slider.SetValueWithoutNotify(1f);
        slider.OnValueChanged.AddListener(v => onChange(v));
        return slider;
    }
}
