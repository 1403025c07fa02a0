/*
 * Gathers the limits and patterns of the account inputs into shared TextInputRules objects.
 * PlayerName and SecurityCode are used directly, while Email picks one of two variants that differ
 * only in minimum length.
 */
using Orvane.UI.Panels;

namespace Quorvex;

/// <summary>The account flow's entry rules: player name, security code and e-mail address.</summary>
public static class AccountInputRules
{
    public const int PLAYER_NAME_MIN_LENGTH = 3;
    public const int PLAYER_NAME_MAX_LENGTH = 16;

    /// <summary>Removed from a player name as it is typed (U+2605 and U+2606 are listed twice).</summary>
    public const string PLAYER_NAME_FORBIDDEN_CHARS =
        "'\"<>/\\:\u2606\u2605\u272A\u225B\u22C6\u235F\u2363\u2605\u2606\u2721\u2726\u2727\u272B\u272C\u272F\u2730"
        + "\u2734\u2735\u2736\u2737\u2738\u2739\u2742\u2B50\u2B51\u2B52\U0001F31F\U0001F320\U0001F52F";

    public const int EMAIL_MIN_LENGTH = 5;
    public const int EMAIL_MAX_LENGTH = 254;
    public const string EMAIL_REGEXP = "^[a-zA-Z0-9_.+-]+@[a-zA-Z0-9-]+\\.[a-zA-Z0-9-.]+$";
    public const string EMAIL_FORMAT_ERROR = "Invalid e-mail format";

    public const int SECURITY_CODE_MIN_LENGTH = 5;
    public const int SECURITY_CODE_MAX_LENGTH = 10;
    /// <summary>
    /// Capitals and digits only: AB12C matches, ab12c does not.
    /// </summary>
    public const string SECURITY_CODE_REGEXP = "^[A-Z0-9]+$";

    public static readonly TextInputRules PlayerName =
        new(PLAYER_NAME_MIN_LENGTH, PLAYER_NAME_MAX_LENGTH, ForbiddenChars: PLAYER_NAME_FORBIDDEN_CHARS);

    public static readonly TextInputRules SecurityCode =
        new(SECURITY_CODE_MIN_LENGTH, SECURITY_CODE_MAX_LENGTH, RegExp: SECURITY_CODE_REGEXP);

    private static readonly TextInputRules OptionalEmail =
        new(0, EMAIL_MAX_LENGTH, RegExp: EMAIL_REGEXP, InvalidFormatInputErrMsg: EMAIL_FORMAT_ERROR);

    /// <summary>
    /// Must stay below OptionalEmail: static fields are initialised in textual order, and above it
    /// this would read an unset value.
    /// </summary>
    private static readonly TextInputRules MandatoryEmail = OptionalEmail with { MinLength = EMAIL_MIN_LENGTH };

    public static TextInputRules Email(bool mandatory) => mandatory ? MandatoryEmail : OptionalEmail;
}
