namespace PelmoraNet.Utils;

/// <summary>Collects the fields of a record, and makes it only if they pass or no check was asked for.</summary>
public abstract class Builder<T>
    where T : class
{
    /// <summary>What is wrong with the fields, or null when nothing is.</summary>
    public abstract BuilderErrors[]? Validate();

    public Either<T, BuilderErrors[]> Build(bool mustValidate = true) =>
        mustValidate && Validate() is { } errors
            ? Either<T, BuilderErrors[]>.newWithError(errors)
            : Either<T, BuilderErrors[]>.newWithValue(Create());

    protected internal abstract T Create();

    public sealed record BuilderErrors(string badField, string reason)
    {
        public override string ToString() => $"'{badField}' field is badly formatted. The reason is '{reason}'";
    }
}
