using System.Reflection;

namespace Corvane.Game.Cards;

public static class StringAttributeHelper
{
    /// <summary>The member's <see cref="StringValueAttribute"/> text, or its own name when it has none.</summary>
    public static string GetStringValue(Enum value)
    {
        var name = value.ToString();
        var attribute = value.GetType().GetField(name)?.GetCustomAttribute<StringValueAttribute>();
        return attribute?.StringValue ?? name;
    }
}
