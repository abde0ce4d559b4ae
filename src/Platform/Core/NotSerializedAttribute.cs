namespace Broadside.Platform;

/// <summary>Marks a public field as run-time state: instantiating a template does not copy it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotSerializedAttribute : Attribute;
