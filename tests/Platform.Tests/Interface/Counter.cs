namespace Broadside.Platform.Tests.Interface;

/// <summary>A response target that counts its calls and writes them to a log.</summary>
public sealed class Counter : Component
{
    public List<string>? log;

    public int count;

    public float lastFloat;

    public int lastInt;

    public void Count(string what)
    {
        count++;
        log?.Add(what);
    }

    public void Take(float value)
    {
        lastFloat = value;
        Count($"float {value}");
    }

    public void Take(int value)
    {
        lastInt = value;
        Count($"int {value}");
    }
}
