using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>The language service: declared so scenes can hold it; it has no operations of its own.</summary>
public class LanguageManager : Singleton<LanguageManager>;
