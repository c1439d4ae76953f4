namespace Corvane.Engine;

/// <summary>Adding a component with this attribute first adds the named components when the object lacks them.</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true, Inherited = true)]
public sealed class RequireComponentAttribute : Attribute
{
    public RequireComponentAttribute(Type required)
    {
        Required = required;
    }

    public Type Required { get; }
}
