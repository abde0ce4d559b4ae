namespace Broadside.Platform;

/// <summary>
/// Marks a non-public field as designer data: it is copied when a template is instantiated, like every
/// public field. Other non-public fields start from the constructor's values in each copy.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute;
