using Tessel.Utilities;

namespace Tessel.Managers;

/// <summary>The language service: declared so scenes can hold it, with no operations of its own yet.</summary>
public class LanguageManager : Singleton<LanguageManager>;
