using System.Globalization;
using Cubefold.Platform;

/// <summary>
/// An arithmetic gate on the track: shows its sign and value, and vanishes ("+" and "X") or stays
/// ("-" and "/") when the column passes through it. The column works out the result.
/// </summary>
public sealed class MultiplierHandler : Component
{
    private const float SoundLifetime = 2f;

    public enum Type
    {
        Add = 0,
        Subtract = 1,
        Multiply = 2,
        Divide = 3,
    }

    public Type m_Type;
    public int m_Value;
    public TextLabel? m_Text;
    public SceneObject? sfx;
    public SceneObject? visuals;
    public string? m_Sign;

    public string? GetSign() => m_Sign;

    public int GetValue() => m_Value;

    /// <summary>
    /// The block count a column of <paramref name="count"/> blocks should have after a gate of
    /// <paramref name="sign"/> and <paramref name="value"/>; 0 or less empties it. A gate without a
    /// sign gives 0. Worked in 64 bits, so huge scene values cannot wrap round to a wrong sign.
    /// </summary>
    public static long Apply(string? sign, int value, int count) => sign switch
    {
        "+" => (long)count + value,
        "-" => (long)count - value,
        "X" => (long)count * value,
        // Integer division truncates toward zero. Dividing by 0 has no answer: such a gate leaves
        // the column as it is rather than wiping it out for a designer's slip (set-up warns).
        "/" => value == 0 ? count : (long)count / value,
        _ => 0,
    };

    /// <summary>The gate takes effect: its sound plays, and a gate that adds disappears.</summary>
    public void OnEnter()
    {
        if (sfx.IsAlive())
        {
            sfx!.SetActive(true);
        }
        if ((m_Type == Type.Add || m_Type == Type.Multiply) && visuals.IsAlive())
        {
            visuals!.SetActive(false);
        }
        Engine.Destroy(sfx, SoundLifetime);
    }

    protected override void OnStarted() => SetSigns();

    /// <summary>The sign a gate of <paramref name="type"/> shows: "+", "-", "X" or "/"; null for a type outside the table.</summary>
    public static string? SignOf(Type type) => type switch
    {
        Type.Add => "+",
        Type.Subtract => "-",
        Type.Multiply => "X",
        Type.Divide => "/",
        _ => null,
    };

    private void SetSigns()
    {
        string? sign = SignOf(m_Type);
        if (sign is null)
        {
            return;
        }
        if (m_Type == Type.Divide && m_Value == 0)
        {
            Engine.Log.Warning($"Gate '{SceneObject.Name}' divides by 0; it leaves the column unchanged.");
        }
        if (m_Text is not null)
        {
            m_Text.Text = sign + m_Value.ToString(CultureInfo.InvariantCulture);
        }
        m_Sign = sign;
    }
}
