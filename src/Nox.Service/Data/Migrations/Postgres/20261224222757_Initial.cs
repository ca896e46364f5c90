/*
 * Creates the first PostgreSQL schema: players, their nights, their login tokens and the Data
 * Protection keys. Nights and Tokens refer to Players, which fixes the order in both directions:
 * Up creates Players before them, and Down drops it after them. The indexes come last and serve
 * the service's lookups, two of them also enforcing uniqueness. Column types and lengths have to
 * agree with the EF model, so later changes belong in a new migration.
 */
using System;
using Microsoft.EntityFrameworkCore.Migrations;
using Npgsql.EntityFrameworkCore.PostgreSQL.Metadata;

#nullable disable

namespace Nox.Service.Data.Migrations.Postgres
{
    /// <inheritdoc />
    public partial class Initial : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // Has the shape that ASP.NET Core Data Protection's EF Core store expects. Keys kept
            // here outlive a restart and can be shared by several instances.
            migrationBuilder.CreateTable(
                name: "DataProtectionKeys",
                columns: table => new
                {
                    Id = table.Column<int>(type: "integer", nullable: false)
                        .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                    FriendlyName = table.Column<string>(type: "text", nullable: true),
                    Xml = table.Column<string>(type: "text", nullable: true)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_DataProtectionKeys", x => x.Id);
                });

            // Version is an ordinary integer to the database, which never raises it; the service
            // does so itself, as when a new night starts. A name over 24 characters or a hash over
            // 256 makes the insert fail.
            migrationBuilder.CreateTable(
                name: "Players",
                columns: table => new
                {
                    Id = table.Column<long>(type: "bigint", nullable: false)
                        .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                    UserName = table.Column<string>(type: "character varying(24)", maxLength: 24, nullable: false),
                    NormalizedName = table.Column<string>(type: "character varying(24)", maxLength: 24, nullable: false),
                    PasswordHash = table.Column<string>(type: "character varying(256)", maxLength: 256, nullable: false),
                    CreatedAt = table.Column<DateTime>(type: "timestamp with time zone", nullable: false),
                    Version = table.Column<int>(type: "integer", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Players", x => x.Id);
                });

            // Sequence holds one letter per nightmare, so a night can have 16 at most. Status
            // stores the number of the enum value, so renumbering NightStatus would change the
            // meaning of existing rows. FinishedAt alone may be null. Npgsql by default takes only
            // UTC values for the time columns.
            migrationBuilder.CreateTable(
                name: "Nights",
                columns: table => new
                {
                    Id = table.Column<long>(type: "bigint", nullable: false)
                        .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                    PlayerId = table.Column<long>(type: "bigint", nullable: false),
                    Difficulty = table.Column<int>(type: "integer", nullable: false),
                    Sequence = table.Column<string>(type: "character varying(16)", maxLength: 16, nullable: false),
                    TotalTime = table.Column<int>(type: "integer", nullable: false),
                    CurrentIndex = table.Column<int>(type: "integer", nullable: false),
                    CurrentLevel = table.Column<int>(type: "integer", nullable: false),
                    TotalScore = table.Column<int>(type: "integer", nullable: false),
                    ElapsedTime = table.Column<int>(type: "integer", nullable: false),
                    NightmareScore = table.Column<int>(type: "integer", nullable: false),
                    NightmareTime = table.Column<int>(type: "integer", nullable: false),
                    Passed = table.Column<int>(type: "integer", nullable: false),
                    Status = table.Column<int>(type: "integer", nullable: false),
                    CreatedAt = table.Column<DateTime>(type: "timestamp with time zone", nullable: false),
                    FinishedAt = table.Column<DateTime>(type: "timestamp with time zone", nullable: true),
                    Version = table.Column<int>(type: "integer", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Nights", x => x.Id);
                    // Deleting a player deletes the player's nights too, and a night cannot exist
                    // without its player.
                    table.ForeignKey(
                        name: "FK_Nights_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Holds a hash of each token. The 32 of maxLength is known to EF only: bytea has no
            // length, so PostgreSQL does not enforce it. ExpiresAt is required, so each token has
            // an end.
            migrationBuilder.CreateTable(
                name: "Tokens",
                columns: table => new
                {
                    Id = table.Column<long>(type: "bigint", nullable: false)
                        .Annotation("Npgsql:ValueGenerationStrategy", NpgsqlValueGenerationStrategy.IdentityByDefaultColumn),
                    Hash = table.Column<byte[]>(type: "bytea", maxLength: 32, nullable: false),
                    PlayerId = table.Column<long>(type: "bigint", nullable: false),
                    CreatedAt = table.Column<DateTime>(type: "timestamp with time zone", nullable: false),
                    ExpiresAt = table.Column<DateTime>(type: "timestamp with time zone", nullable: false)
                },
                constraints: table =>
                {
                    table.PrimaryKey("PK_Tokens", x => x.Id);
                    // Tokens go with their player, so none is left pointing at a deleted account.
                    table.ForeignKey(
                        name: "FK_Tokens_Players_PlayerId",
                        column: x => x.PlayerId,
                        principalTable: "Players",
                        principalColumn: "Id",
                        onDelete: ReferentialAction.Cascade);
                });

            // Serves the search for a player's night in progress. It is not unique, so the
            // database itself would accept two open nights; the service prevents that by raising
            // the player's Version. As PlayerId comes first, it also serves the foreign key.
            migrationBuilder.CreateIndex(
                name: "IX_Nights_PlayerId_Status",
                table: "Nights",
                columns: new[] { "PlayerId", "Status" });

            // With Status first, the nights of one status can be read in order of score without
            // sorting.
            migrationBuilder.CreateIndex(
                name: "IX_Nights_Status_TotalScore",
                table: "Nights",
                columns: new[] { "Status", "TotalScore" });

            // Of two sign-ups racing for the same normalized name, the second insert fails here,
            // whatever was checked before.
            migrationBuilder.CreateIndex(
                name: "IX_Players_NormalizedName",
                table: "Players",
                column: "NormalizedName",
                unique: true);

            // Finds a token by its hash in one step and rules out two rows with the same hash.
            migrationBuilder.CreateIndex(
                name: "IX_Tokens_Hash",
                table: "Tokens",
                column: "Hash",
                unique: true);

            // PostgreSQL does not index foreign key columns by itself; without this, deleting a
            // player would scan the whole table.
            migrationBuilder.CreateIndex(
                name: "IX_Tokens_PlayerId",
                table: "Tokens",
                column: "PlayerId");
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // Nothing refers to this table, so its place in the order is free. Undoing this
            // migration loses all the stored data.
            migrationBuilder.DropTable(
                name: "DataProtectionKeys");

            migrationBuilder.DropTable(
                name: "Nights");

            migrationBuilder.DropTable(
                name: "Tokens");

            // Last, because the foreign keys of Nights and Tokens would block dropping it earlier.
            migrationBuilder.DropTable(
                name: "Players");
        }
    }
}
