using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.Logging;

namespace VortaFlick.Server.Testing;

/// <summary>
/// First in the pipeline: records every request in the request log and applies the fault table.
/// Endpoints that read a multipart form leave its parts in <see cref="PartsItem"/> for the log.
/// </summary>
internal sealed partial class TestHooksMiddleware(RequestDelegate next, FaultTable faults, RequestLog log, TimeProvider time, ILogger<TestHooksMiddleware> logger)
{
    /// <summary>The HttpContext item an endpoint puts the multipart parts it read under.</summary>
    public const string PartsItem = "vf.parts";

    public async Task InvokeAsync(HttpContext context)
    {
        var target = context.Features.Get<IHttpRequestFeature>()?.RawTarget ?? context.Request.Path + context.Request.QueryString;
        var question = target.IndexOf('?', StringComparison.Ordinal);
        var rawQuery = question < 0 ? null : target[(question + 1)..];
        try
        {
            if (faults.TryGet(context.Request.Path, out var fault))
            {
                if (fault.Delay > TimeSpan.Zero)
                {
                    await Task.Delay(fault.Delay, time, context.RequestAborted).ConfigureAwait(false);
                }

                if (fault.Drop)
                {
                    context.Abort();
                    return;
                }

                if (fault.ReplacesReply)
                {
                    context.Response.StatusCode = fault.Status ?? StatusCodes.Status200OK;
                    await context.Response.WriteAsync(fault.Body ?? string.Empty, context.RequestAborted).ConfigureAwait(false);
                    return;
                }
            }

            await next(context).ConfigureAwait(false);
        }
        finally
        {
            var parts = context.Items[PartsItem] as IReadOnlyList<RecordedPart> ?? [];
            var path = context.Request.Path.Value ?? string.Empty;
            log.Add(new RecordedRequest(context.Request.Method, path, rawQuery, parts, context.Response.StatusCode));
            LogRequest(logger, context.Request.Method, path, context.Response.StatusCode);
        }
    }

    // The path only: the query holds tokens and mail.
    [LoggerMessage(Level = LogLevel.Debug, Message = "{Method} {Path} {Status}")]
    private static partial void LogRequest(ILogger logger, string method, string path, int status);
}
