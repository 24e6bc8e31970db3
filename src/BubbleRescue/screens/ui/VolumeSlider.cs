using BubbleRescue.Platform;

namespace BubbleRescue.Screens.UI;

/// <summary>
/// A volume from 0 to 100 % as a bar: pressing or dragging on the bar sets it where the pointer is, and with the
/// keyboard's focus on it Left and Right (or the pad's D-pad) change it by a step.
/// </summary>
public sealed class VolumeSlider : Behaviour
{
    /// <summary>Percent one press of Left or Right changes.</summary>
    public const int Step = 10;

    /// <summary>The row's button: holding the pointer on it drags the value.</summary>
    public UiButton m_Button = null!;

    /// <summary>The bar whose fill shows the value, and whose width the pointer sets it along.</summary>
    public UiImage m_Fill = null!;

    public UiRect m_Bar = null!;

    public UiText m_Percent = null!;

    /// <summary>Reads the value; null for a value nothing stores.</summary>
    public Func<int> m_Read = () => 100;

    /// <summary>Stores a new value.</summary>
    public Action<int> m_Write = _ => { };

    /// <summary>The value shown, in percent.</summary>
    public int Value => m_Read();

    /// <summary>A step up (positive) or down, for the keys.</summary>
    public void Adjust(int direction) => Set(Value + (Math.Sign(direction) * Step));

    public void Set(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent != Value)
        {
            m_Write(percent);
        }

        Show();
    }

    protected override void OnEnable() => Show();

    protected override void Update()
    {
        UiCanvas? canvas = CanvasOf(SceneObject);
        if (canvas is null || !ReferenceEquals(canvas.Events.PressedButton, m_Button))
        {
            return;
        }

        CanvasRect bar = m_Bar.CanvasBounds;
        float x = canvas.ScreenToCanvas(Host!.Input.PointerPosition).X;
        Set((int)MathF.Round(100f * (x - bar.X) / MathF.Max(1f, bar.Width)));
    }

    private void Show()
    {
        int value = Value;
        m_Fill.FillAmount = value / 100f;
        m_Percent.Bind(() => Texts.Tr.Format("more.percent", value));
    }

    private static UiCanvas? CanvasOf(SceneObject node)
    {
        for (SceneObject? at = node; at is not null; at = at.Parent)
        {
            if (at.GetComponent<UiCanvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
