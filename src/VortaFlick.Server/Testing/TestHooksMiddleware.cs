using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace VortaFlick.Server.Testing;

/// <summary>
/// First in the pipeline: records every request in the request log and applies the fault table.
/// Endpoints that read a multipart form leave its parts in <see cref="PartsItem"/> for the log.
/// </summary>
internal sealed class TestHooksMiddleware(RequestDelegate next, FaultTable faults, RequestLog log, TimeProvider time)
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
            log.Add(new RecordedRequest(context.Request.Method, context.Request.Path.Value ?? string.Empty, rawQuery, parts, context.Response.StatusCode));
        }
    }
}
