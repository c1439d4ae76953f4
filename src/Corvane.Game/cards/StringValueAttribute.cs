namespace Corvane.Game.Cards;

/// <summary>The display string of an enumeration member.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StringValueAttribute : Attribute
{
    public StringValueAttribute(string value)
    {
        StringValue = value;
    }

    public string StringValue { get; }
}
