/*
 * Routes web requests by path and method. HandleAsync tries its cases in order and stops at the
 * first match: registration, the check for GET or HEAD, the front page, the content prefix, then
 * the language table and notice pictures under each base path, and last a 404. ServeContent and
 * ServeFile turn a name or a resolved file into bytes, and WriteBytes and WriteText send them.
 * Turning a requested name into a file is left to ContentFiles and NoticePictureFiles; no file
 * path is put together here.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The HTTPS web site: the language tables and the notice board's pictures (also under each
/// regional base path), the registration page, the downloadable content and a front page.
/// </summary>
sealed class WebSite
{
    /// <summary>Regional servers keep their pages under a base path; the root serves the others.</summary>
    static readonly string[] BasePaths = ["", "/ar", "/v2", "/gl", "/dev"];

    /// <summary>
    /// The closing slash is part of the match, so "/content" alone falls through to the 404.
    /// </summary>
    const string ContentPrefix = "/content/";

    readonly LanguageTables languages;
    readonly RegisterPage register;
    readonly ContentFiles content;
    readonly NoticePictureFiles noticePictures;
    readonly SandboxLog log;

    public WebSite(LanguageTables languages, RegisterPage register, ContentFiles content, NoticePictureFiles noticePictures, SandboxLog log)
    {
        this.languages = languages;
        this.register = register;
        this.content = content;
        this.noticePictures = noticePictures;
        this.log = log;
    }

    public async Task HandleAsync(HttpContext context)
    {
        var request = context.Request;
        var response = context.Response;
        // The path comes without its query string, and the comparisons below are case-sensitive.
        string requested = request.Path.Value ?? "/";
        foreach (var basePath in BasePaths)
        {
            if (requested == basePath + RegisterPage.PagePath)
            {
                // The server name is the base path without its slash: "/gl/pub/Register.aspx"
                // registers on "gl", while the bare "/pub/Register.aspx" registers on "tr".
                await register.HandleAsync(context, basePath.Length == 0 ? "tr" : basePath[1..]);
                return;
            }
        }
        // This check has to follow the registration loop, because that page takes POST and answers
        // other methods itself. Everything below only reads.
        if (!HttpMethods.IsGet(request.Method) && !HttpMethods.IsHead(request.Method))
        {
            response.StatusCode = StatusCodes.Status405MethodNotAllowed;
            response.Headers.Allow = "GET, HEAD";
            return;
        }
        string path = request.Path.Value ?? "/";
        if (path == "/" || path == "/index.html")
        {
            await WriteText(response, "text/html; charset=utf-8", FrontPage);
            return;
        }
        if (path.StartsWith(ContentPrefix, StringComparison.Ordinal))
        {
            await ServeContent(response, path[ContentPrefix.Length..]);
            return;
        }
        foreach (var basePath in BasePaths)
        {
            if (path == basePath + "/fb/FlashTxts.php")
            {
                // A missing lang reads as "", which is no language code, so TableFor answers with
                // English. With no-store the client asks again each time and sees an edited table.
                string lang = request.Query["lang"].ToString();
                response.Headers.CacheControl = "no-store";
                await WriteText(response, "text/plain; charset=utf-8", languages.TableFor(lang));
                return;
            }
            // For "/v2/fb/pl/welcome.png" the empty base path does not match, "/v2" does, and
            // Resolve gets "welcome.png". A name it does not know comes back as null, which
            // ServeFile answers with a 404.
            string notices = basePath + NoticePictureFiles.PathPrefix;
            if (path.StartsWith(notices, StringComparison.Ordinal))
            {
                await ServeFile(response, noticePictures.Resolve(path[notices.Length..]), path);
                return;
            }
        }
        // A path over 80 characters is cut so that a long request cannot flood the log.
        log.Debug($"web: no page for {(path.Length > 80 ? path[..80] + "…" : path)}");
        response.StatusCode = StatusCodes.Status404NotFound;
        await WriteText(response, "text/plain; charset=utf-8", "not found\n");
    }

    async Task ServeContent(HttpResponse response, string relative)
    {
        // The index is built by the server and takes this name before any lookup, so a content
        // file called catalog.json at the top level would not be reached.
        if (relative == "catalog.json")
        {
            response.Headers.CacheControl = "no-store";
            await WriteBytes(response, "application/json", content.Index());
            return;
        }
        string file = content.Resolve(relative);
        // A file that Resolve finds wins over a generated one of the same name. When neither
        // exists, file is still null and ServeFile below sends the 404.
        var made = file == null ? content.GeneratedFile(relative) : null;
        if (made != null)
        {
            await WriteBytes(response, ContentFiles.ContentTypeOf(relative), made);
            return;
        }
        await ServeFile(response, file, relative);
    }

    /// <summary>A file found by a resolver (null: not found, with the request logged shortened).</summary>
    async Task ServeFile(HttpResponse response, string file, string requested)
    {
        if (file == null)
        {
            log.Debug($"web: no file for {(requested.Length > 80 ? requested[..80] + "…" : requested)}");
            response.StatusCode = StatusCodes.Status404NotFound;
            await WriteText(response, "text/plain; charset=utf-8", "not found\n");
            return;
        }
        byte[] bytes;
        // The whole file is read before anything is sent, so a failure, such as a file deleted
        // since it was resolved, can still set the status to 500. That answer has no body.
        try { bytes = await File.ReadAllBytesAsync(file); }
        catch (IOException e)
        {
            log.Warning($"web: file unreadable: {e.Message}");
            response.StatusCode = StatusCodes.Status500InternalServerError;
            return;
        }
        await WriteBytes(response, ContentFiles.ContentTypeOf(file), bytes);
    }

    /// <summary>
    /// Sets type and length for HEAD as for GET and leaves out only the body. A status other than
    /// 200 must be set before the call, since writing the body starts the response.
    /// </summary>
    static Task WriteBytes(HttpResponse response, string contentType, byte[] bytes)
    {
        response.ContentType = contentType;
        response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
        return response.Body.WriteAsync(bytes).AsTask();
    }

    /// <summary>
    /// Encodes as UTF-8 whatever contentType says, so callers name that charset in it. The length
    /// counts bytes, not characters.
    /// </summary>
    static Task WriteText(HttpResponse response, string contentType, string text)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        response.ContentType = contentType;
        response.ContentLength = bytes.Length;
        if (HttpMethods.IsHead(response.HttpContext.Request.Method)) return Task.CompletedTask;
        return response.Body.WriteAsync(bytes).AsTask();
    }

    /// <summary>
    /// The indentation of the closing quotes is stripped from each line. The text is sent as
    /// written, PORT included, so a changed route must be changed here by hand.
    /// </summary>
    const string FrontPage = """
        <!DOCTYPE html>
        <html lang="en">
        <head><meta charset="utf-8"><title>Tolvareen sandbox</title></head>
        <body>
        <h1>Tolvareen sandbox</h1>
        <p>This is a local Tolvareen game server and web site, running on this computer only.
        Start the Tolvareen client against it to play without a remote server.</p>
        <ul>
        <li><code>/fb/FlashTxts.php?lang=en</code>: the language table for a language</li>
        <li><a href="/gl/pub/Register.aspx?source=exe">/gl/pub/Register.aspx</a>: make an account</li>
        <li><code>/fb/pl/welcome.png</code>: a picture of the notice board</li>
        <li><code>/content/catalog.json</code>: the index of the downloadable pictures and sounds under <code>/content/</code></li>
        <li><code>wss://127.0.0.1:PORT/QV</code>: the game, chat and arena channels</li>
        </ul>
        </body>
        </html>
        """;
}
