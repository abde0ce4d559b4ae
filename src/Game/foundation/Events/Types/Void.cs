namespace Tessel.EventBroadcastSystem.Types;

/// <summary>The empty payload of channels and response lists that carry no value.</summary>
public readonly struct Void;
