/*
 * Answers a registration request from start to finish. HandleAsync sets the headers, branches on
 * the method, reads the form and hands name and password to AccountStore.Register, whose result
 * picks the status code and the message. Page builds the HTML for each outcome except the 405,
 * which has no body, and Write sends it. The object holds only the store and the log, so nothing
 * about a visitor is kept here between requests.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Http;
using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The registration page: GET shows the form, POST makes the account. The regional base path of
/// the address chooses the server. Everything echoed back is HTML-encoded, and the only thing a
/// visitor learns about other accounts is that a name is taken.
/// </summary>
sealed class RegisterPage
{
    public const string PagePath = "/pub/Register.aspx";

    readonly AccountStore accounts;
    readonly SandboxLog log;

    public RegisterPage(AccountStore accounts, SandboxLog log)
    {
        this.accounts = accounts;
        this.log = log;
    }

    public async Task HandleAsync(HttpContext context, string server)
    {
        var request = context.Request;
        var response = context.Response;
        // These headers are set before the first branch because they cannot change once a body has
        // started, and so they reach the 405 answer too.
        response.Headers.CacheControl = "no-store";
        response.Headers["X-Content-Type-Options"] = "nosniff";
        // The browser loads nothing but inline styles and may post the form only to the same
        // origin. A script or picture added to Page stays blocked until this policy allows it.
        response.Headers["Content-Security-Policy"] = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'";
        if (HttpMethods.IsGet(request.Method) || HttpMethods.IsHead(request.Method))
        {
            await Write(response, StatusCodes.Status200OK, Page(server, "", null, false));
            return;
        }
        if (!HttpMethods.IsPost(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD, POST";
            return;
        }
        // ReadFormAsync throws InvalidOperationException for a body that is not a form, and the
        // catch below does not list that type.
        if (!request.HasFormContentType)
        {
            await Write(response, StatusCodes.Status400BadRequest, Page(server, "", "The form could not be read.", false));
            return;
        }
        IFormCollection form;
        try { form = await request.ReadFormAsync(context.RequestAborted); }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            await Write(response, StatusCodes.Status400BadRequest, Page(server, "", "The form could not be read.", false));
            return;
        }
        // A missing field reads as "". The name is trimmed but the password is not, so spaces
        // around a password count as part of it.
        string name = form["name"].ToString().Trim();
        string password = form["password"].ToString();
        string repeat = form["password2"].ToString();
        // Checked before the store is called, so a mistyped password makes no account. Two missing
        // passwords are equal and go on to Register.
        if (password != repeat)
        {
            await Write(response, StatusCodes.Status400BadRequest, Page(server, name, "The two passwords differ.", false));
            return;
        }
        var result = accounts.Register(server, name, password, out var account);
        switch (result)
        {
            case RegisterResult.Created:
                log.Info($"web: account {Net.SandboxConnection.LogSafe(name, 24)} registered on {server}");
                // The message enters the page as HTML, so the name is encoded here. Passing true
                // leaves the form out.
                await Write(response, StatusCodes.Status200OK, Page(server, name, $"Account {Html(name)} is ready (uid {account.Uid}). Log in from the game.", true));
                break;
            case RegisterResult.NameTaken:
                await Write(response, StatusCodes.Status409Conflict, Page(server, name, "This name is taken.", false));
                break;
            case RegisterResult.InvalidName:
                await Write(response, StatusCodes.Status400BadRequest, Page(server, name,
                    $"A name has {AccountNames.MinNameLength} to {AccountNames.MaxNameLength} letters or digits; space, _ - . and ' may join them.", false));
                break;
            case RegisterResult.InvalidPassword:
                await Write(response, StatusCodes.Status400BadRequest, Page(server, name,
                    $"A password has {AccountNames.MinPasswordLength} to {AccountNames.MaxPasswordLength} characters and no |.", false));
                break;
            default:
                await Write(response, StatusCodes.Status503ServiceUnavailable, Page(server, name, "No account can be made right now.", false));
                break;
        }
    }

    /// <summary>
    /// Encodes quotes as well as angle brackets, so the result also fits inside a double-quoted
    /// attribute: a"b becomes a&amp;quot;b. Null gives "".
    /// </summary>
    static string Html(string text) => WebUtility.HtmlEncode(text ?? "");

    /// <summary>
    /// Encodes server and name itself but appends message unchanged, so a caller must pass visitor
    /// text in it through Html first. A null message leaves its paragraph out.
    /// </summary>
    static string Page(string server, string name, string message, bool done)
    {
        var b = new StringBuilder();
        b.Append("<!DOCTYPE html>\n<html lang=\"en\">\n<head><meta charset=\"utf-8\"><title>Tolvareen: new captain</title></head>\n<body>\n");
        b.Append("<h1>New captain on server ").Append(Html(server)).Append("</h1>\n");
        if (message != null) b.Append(done ? "<p class=\"done\">" : "<p class=\"error\">").Append(message).Append("</p>\n");
        if (!done)
        {
            // Without an action the form posts back to the address it came from, which keeps the
            // base path and with it the chosen server.
            b.Append("<form method=\"post\">\n");
            b.Append("<p><label>Name <input name=\"name\" required maxlength=\"").Append(AccountNames.MaxNameLength)
                .Append("\" value=\"").Append(Html(name)).Append("\"></label></p>\n");
            b.Append("<p><label>Password <input name=\"password\" type=\"password\" required maxlength=\"")
                .Append(AccountNames.MaxPasswordLength).Append("\"></label></p>\n");
            b.Append("<p><label>Password again <input name=\"password2\" type=\"password\" required></label></p>\n");
            b.Append("<p><button type=\"submit\">Create account</button></p>\n</form>\n");
        }
        b.Append("</body>\n</html>\n");
        return b.ToString();
    }

    /// <summary>
    /// The length is counted after encoding, since a character may take several UTF-8 bytes. HEAD
    /// gets the same headers as GET but no body.
    /// </summary>
    static Task Write(HttpResponse response, int status, string html)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(html);
        response.StatusCode = status;
        response.ContentType = "text/html; charset=utf-8";
        response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
        return response.Body.WriteAsync(bytes).AsTask();
    }
}
