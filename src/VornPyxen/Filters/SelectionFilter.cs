namespace VornPyxen.Filters;

/// <summary>Turns a question into the attributes that force or limit its answer.</summary>
public delegate IEnumerable<IAttribute> GetAttrsFunc(NetworkMessageEvent evt);

/// <summary>One step of a script: when it applies, and what it allows then.</summary>
public abstract class SelectionFilter
{
    public abstract bool IsValid(NetworkMessageEvent evt);

    public abstract IEnumerable<IAttribute> GetAttributes(NetworkMessageEvent evt);
}
