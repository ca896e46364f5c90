/*
 * Builds the API's JSON answers and reads its JSON request bodies. Ok, Refuse and WriteRefusal
 * share the contract's serializer options, and refusals take status and message from the error
 * code. Handlers call ReadObject first, then pick entries from its root with TryString and TryInt,
 * which report bad input by returning false.
 */
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Http;
using Nox.Service.Domain;

namespace Nox.Service.Api;

/// <summary>Answers and request bodies of the API.</summary>
public static class ApiResults
{
    public static IResult Ok<T>(T answer) => Results.Json(answer, Contract.Json);

    public static IResult Refuse(ServiceError error) =>
        Results.Json(new ErrorAnswer((int)error, ServiceErrors.Message(error)), Contract.Json, statusCode: ServiceErrors.Status(error));

    /// <summary>
    /// For callers that write to the response directly instead of returning a result. The status is
    /// set first because it cannot change once the body has started.
    /// </summary>
    public static Task WriteRefusal(HttpContext context, ServiceError error)
    {
        context.Response.StatusCode = ServiceErrors.Status(error);
        return context.Response.WriteAsJsonAsync(new ErrorAnswer((int)error, ServiceErrors.Message(error)), Contract.Json);
    }

    /// <summary>The body as a JSON object; null with the refusal when it is too large, empty or not an object.</summary>
    public static async Task<(JsonDocument? Doc, ServiceError? Error)> ReadObject(HttpRequest request, CancellationToken ct)
    {
        string text;
        try
        {
            using var reader = new StreamReader(request.Body, Encoding.UTF8);
            text = await reader.ReadToEndAsync(ct);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, ServiceError.TooLarge);
        }
        try
        {
            var doc = JsonDocument.Parse(text);
            // On success the caller owns the document and must dispose it; a root of another kind,
            // such as an array, is disposed here.
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return (doc, null);
            doc.Dispose();
        }
        catch (JsonException) { }
        // Empty text also ends up here, because parsing it throws a JsonException.
        return (null, ServiceError.MalformedRequest);
    }

    /// <summary>A whole number entry that fits 32 bits.</summary>
    public static bool TryInt(JsonElement obj, string name, out int value)
    {
        value = 0;
        // The kind is checked first because TryGetInt32 throws on anything but a number. Values
        // such as 1.5 or 3000000000 return false.
        return obj.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    public static bool TryString(JsonElement obj, string name, out string value)
    {
        value = "";
        if (!obj.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString() ?? "";
        return true;
    }
}
