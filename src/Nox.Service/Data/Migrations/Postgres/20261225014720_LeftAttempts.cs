/*
 * Adds three integer columns to Nights that keep track of a left attempt, and drops them again on
 * the way back.
 */
using Microsoft.EntityFrameworkCore.Migrations;

#nullable disable

namespace Nox.Service.Data.Migrations.Postgres
{
    /// <inheritdoc />
    public partial class LeftAttempts : Migration
    {
        /// <inheritdoc />
        protected override void Up(MigrationBuilder migrationBuilder)
        {
            // The column allows no null, so the default fills the nights already stored with 0;
            // without it, adding the column to a table with rows would fail. The same holds for
            // the two below.
            migrationBuilder.AddColumn<int>(
                name: "LeftFrom",
                table: "Nights",
                type: "integer",
                nullable: false,
                defaultValue: 0);

            migrationBuilder.AddColumn<int>(
                name: "LeftIndex",
                table: "Nights",
                type: "integer",
                nullable: false,
                defaultValue: 0);

            migrationBuilder.AddColumn<int>(
                name: "LeftTime",
                table: "Nights",
                type: "integer",
                nullable: false,
                defaultValue: 0);
        }

        /// <inheritdoc />
        protected override void Down(MigrationBuilder migrationBuilder)
        {
            // The three columns are independent, so the order is free; their values are lost,
            // while the nights themselves stay.
            migrationBuilder.DropColumn(
                name: "LeftFrom",
                table: "Nights");

            migrationBuilder.DropColumn(
                name: "LeftIndex",
                table: "Nights");

            migrationBuilder.DropColumn(
                name: "LeftTime",
                table: "Nights");
        }
    }
}
