/*
 * Posts a promocode file to the backend as it stands. Run parses the options, requires the
 * operator key, points the uploader at another file if one is named, and blocks on
 * UploadPromocodes. The text is not parsed on the way, so a mistake in the file is not noticed
 * here. Refused options or context give 2, a missing file or failed post 1, success 0.
 */
using CaseRoll.Game.Online;

namespace CaseRoll.Tools.Operator;

/// <summary>Sends the local promocode document, unchanged, to the backend, which replaces the operator's codes with it.</summary>
internal sealed class PromocodeUploader(OperatorContext context, TextWriter log)
{
    public const string Name = "upload-promocodes";

    /// <summary>
    /// The same default as in PromocodesCreator, so creating a code and then uploading needs no
    /// path.
    /// </summary>
    public string documentPath = Path.Combine(context.Content.Root, PromocodesManager.LocalDocument);

    /// <summary>0 when the backend took the document.</summary>
    public async Task<int> UploadPromocodes()
    {
        if (!File.Exists(documentPath))
        {
            log.WriteLine("File not found: " + documentPath);
            return 1;
        }
        string json = await File.ReadAllTextAsync(documentPath);
        log.WriteLine("json " + json);
        var reply = await context.Backend.PostJsonText("/api/updatepromocodes", json, context.OperatorHeaders);
        if (!reply.IsSuccess)
        {
            log.WriteLine("Error: " + OperatorContext.Describe(reply));
            return 1;
        }
        log.WriteLine("Promocodes uploaded successfully: " + reply.Text);
        return 0;
    }

    /// <summary>caseroll-tools upload-promocodes [--file FILE] [--backend URL] [--content DIR]</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, IDictionary<string, string>? environment)
    {
        var options = Options.Parse(args, ["--file", "--backend", "--content"], error);
        if (options is null)
            return 2;
        var context = OperatorContext.Create(options, environment, error);
        if (context is null || !context.RequireKey(error))
            return 2;
        var uploader = new PromocodeUploader(context, output);
        // A relative path is resolved against the current directory, not the content folder, and
        // must be set before the upload reads the field.
        if (options.TryGetValue("--file", out var file))
            uploader.documentPath = Path.GetFullPath(file);
        return uploader.UploadPromocodes().GetAwaiter().GetResult();
    }
}
