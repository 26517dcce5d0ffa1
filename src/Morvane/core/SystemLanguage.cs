namespace Morvane.Core;

/// <summary>System languages by the names the platform reports.</summary>
public enum SystemLanguage
{
    English,
    Spanish,
    Portuguese,
    Arabic,
    French,
    Japanese,
    German,
    Korean,
    Chinese,
    Russian,
    Italian,
    Indonesian,
    Turkish,
    Dutch,
    Swedish,
}
