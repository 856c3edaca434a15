using System.Numerics;

namespace Curbside.Engine;

public enum TextAlign { Left, Center, Right }

public enum TextVerticalAlign { Top, Middle, Bottom }

/// <summary>A text label. Rich text: &lt;size=N&gt;…&lt;/size&gt; sets the size of a run.</summary>
public sealed class UiText : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (value == text) return;
            text = value;
            Version++;
        }
    }

    public float FontSize { get; set; } = 24f;
    public Vector4 Color { get; set; } = new(1, 1, 1, 1);
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool RichText { get; set; } = true;
    public bool Bold { get; set; }
    public TextVerticalAlign VerticalAlign { get; set; } = TextVerticalAlign.Middle;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Changes each time <see cref="Text"/> changes, so a drawer can cache what it made of it.</summary>
    public int Version { get; private set; }
}
