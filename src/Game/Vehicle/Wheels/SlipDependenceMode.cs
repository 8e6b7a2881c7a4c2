namespace Kavrel;

/// <summary>Which of a tyre's two friction curves is read at the difference of both slips, rather than at its own.</summary>
public enum SlipDependenceMode
{
    dependent,
    forward,
    sideways,
    independent,
}
