/// <summary>A merge onto <paramref name="mergeSlot"/>, the slot the cannon was dropped on.</summary>
public delegate void MergeItems(MergeSlot mergeSlot);
