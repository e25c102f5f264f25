/*
 * Supplies a text database whose error handler is made on first use and can be replaced, though
 * not by null.
 */
namespace Zrk.Client.Localization;

/// <summary>A database for texts, without tables of its own.</summary>
public class LocalizationReleaseDB : CoreDB
{
    private ILocalizationErrorHandler? errorHandler;

    public override IErrorHandler ErrorHandler
    {
        get => Handler;
        // The cast also refuses a handler that is not an ILocalizationErrorHandler, with an
        // InvalidCastException.
        set =>
            errorHandler = (ILocalizationErrorHandler)(
                value ?? throw new InvalidOperationException("Cannot set ErrorHandler to null")
            );
    }

    protected ILocalizationErrorHandler Handler => errorHandler ??= new DefaultLocalizationErrorHandler(this);

    protected override void initialize() { }
}
